/*
 * Checks two duties of the headless platform: finding total memory in a kernel-style table, given
 * as text or as a file, and reporting a safe area that follows the screen until one is set.
 */
namespace Morphosaur.Engine.Tests.Platform;

public sealed class HeadlessPlatformTests
{
    /// <summary>
    /// Kilobytes are divided by 1024 and the fraction dropped: 16318480 / 1024 = 15936.02 gives
    /// 15936. A missing line or a figure that is not a number gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318480 kB\nMemFree:         1024 kB\n", 15936)]
    [InlineData("MemFree:         1024 kB\nMemTotal:        2097152 kB\n", 2048)]
    [InlineData("MemFree:         1024 kB\n", 0)]
    [InlineData("MemTotal: lots\n", 0)]
    public void Total_memory_is_read_from_the_kernel_table_in_megabytes(string meminfo, int expectedMB)
    {
        Assert.Equal(expectedMB, HeadlessPlatform.ParseMemTotalMB(meminfo));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(400)]
    [InlineData(1003)]
    [InlineData(3000)]
    public void Total_memory_is_read_from_a_table_file_wherever_its_line_falls(int paddingBytes)
    {
        // Lines of 32 bytes before MemTotal: at 1003 its figure straddles the end of the first kilobyte read.
        var text = new System.Text.StringBuilder();
        while (text.Length + 32 <= paddingBytes)
            text.Append("Padding:        123456789012 kB\n");
        // Fills up to the requested length with one odd line. For 1003, 31 full lines make 992
        // bytes, then 11 letters and a newline make 1004; the figure starts 16 bytes later, at
        // 1020, and runs across 1024.
        text.Append(new string('x', paddingBytes - text.Length)).Append(paddingBytes > 0 ? "\n" : "");
        text.Append("MemTotal:       16318480 kB\nMemFree:         1024 kB\n");
        string path = Path.Combine(Path.GetTempPath(), "morphosaur-meminfo-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, text.ToString());
        try
        {
            Assert.Equal(15936, HeadlessPlatform.ReadMemTotalMB(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_safe_area_covers_the_screen_until_one_is_set()
    {
        var platform = new HeadlessPlatform { ScreenWidth = 720, ScreenHeight = 1280 };
        Assert.Equal(new Rect(0f, 0f, 720f, 1280f), platform.SafeArea);

        platform.SafeArea = new Rect(0f, 40f, 720f, 1200f);
        // Changing the width afterwards shows that an area once set no longer follows the screen.
        platform.ScreenWidth = 800;
        Assert.Equal(new Rect(0f, 40f, 720f, 1200f), platform.SafeArea);
    }
}
