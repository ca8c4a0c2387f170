namespace Morphosaur.Engine.Tests.Platform;

public sealed class HeadlessPlatformTests
{
    [Theory]
    [InlineData("MemTotal:       16318480 kB\nMemFree:         1024 kB\n", 15936)]
    [InlineData("MemFree:         1024 kB\nMemTotal:        2097152 kB\n", 2048)]
    [InlineData("MemFree:         1024 kB\n", 0)]
    [InlineData("MemTotal: lots\n", 0)]
    public void Total_memory_is_read_from_the_kernel_table_in_megabytes(string meminfo, int expectedMB)
    {
        Assert.Equal(expectedMB, HeadlessPlatform.ParseMemTotalMB(meminfo));
    }

    [Fact]
    public void The_safe_area_covers_the_screen_until_one_is_set()
    {
        var platform = new HeadlessPlatform { ScreenWidth = 720, ScreenHeight = 1280 };
        Assert.Equal(new Rect(0f, 0f, 720f, 1280f), platform.SafeArea);

        platform.SafeArea = new Rect(0f, 40f, 720f, 1200f);
        platform.ScreenWidth = 800;
        Assert.Equal(new Rect(0f, 40f, 720f, 1200f), platform.SafeArea);
    }
}
