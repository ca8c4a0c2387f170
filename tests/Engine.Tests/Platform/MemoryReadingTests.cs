/*
 * Checks the parsing of resident pages from a status line, the live reading of the process's
 * resident memory, and the path by which SystemInfo gets its figures from the platform.
 */
using System.Text;

namespace Morphosaur.Engine.Tests.Platform;

public class MemoryReadingTests
{
    /// <summary>
    /// The second figure counts even when it ends the text without a newline; a line with fewer
    /// than two figures gives null, not zero.
    /// </summary>
    [Theory]
    [InlineData("123456 7890 1234 567 0 8901 0\n", 7890L)]
    [InlineData("5 6", 6L)]
    [InlineData("42\n", null)]
    [InlineData("", null)]
    public void Resident_pages_are_the_second_figure_of_the_status_line(string line, long? pages)
    {
        Assert.Equal(pages, ResidentMemory.ParseResidentPages(Encoding.ASCII.GetBytes(line)));
    }

    [Fact]
    public void Resident_memory_is_read_without_allocating_once_its_file_is_open()
    {
        // The first reading may allocate while it opens its file, so it stays outside the measured
        // span.
        long first = ResidentMemory.Read();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long second = ResidentMemory.Read();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // One mebibyte is a low floor that a running process surely exceeds, so a zero or a failed
        // reading is caught.
        Assert.InRange(first, 1L << 20, long.MaxValue);
        Assert.InRange(second, 1L << 20, long.MaxValue);
        if (OperatingSystem.IsLinux())
            Assert.Equal(0, bytes);
    }

    [Fact]
    public void System_info_reads_the_platforms_memory_figures()
    {
        using var test = new TestRuntime();
        var reading = new MemoryReading(1L << 30, 2L << 30, 3L << 30);
        ((HeadlessPlatform)test.Runtime.Platform).MemoryOverride = reading;

        Assert.Equal(reading, SystemInfo.ReadMemory());
    }
}
