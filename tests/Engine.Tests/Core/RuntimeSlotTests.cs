/*
 * Checks that a static RuntimeSlot holds a separate value for each runtime and answers for the one
 * that is current. Creating a TestRuntime makes it current, and MakeCurrent switches back and
 * forth between living ones.
 */
namespace Morphosaur.Engine.Tests.Core;

public sealed class RuntimeSlotTests
{
    private static readonly RuntimeSlot<string?> Name = new();
    private static readonly RuntimeSlot<bool> Flag = new();

    [Fact]
    public void Each_runtime_sees_only_its_own_value_and_a_new_one_starts_at_the_default()
    {
        using var first = new TestRuntime();
        Name.Value = "first";
        Flag.Value = true;

        using (var second = new TestRuntime())
        {
            Assert.Null(Name.Value);
            Assert.False(Flag.Value);
            Name.Value = "second";
            first.Runtime.MakeCurrent();
            Assert.Equal("first", Name.Value);
            Assert.True(Flag.Value);
            second.Runtime.MakeCurrent();
            Assert.Equal("second", Name.Value);
        }
    }

    [Fact]
    public void Reading_without_a_runtime_gives_the_default_and_writing_asks_for_one()
    {
        Exception? failure = null;
        // A new thread has no current runtime. A failed assertion there would not reach the test
        // runner as a test failure, so it is caught and checked after Join.
        var thread = new Thread(() =>
        {
            try
            {
                Assert.Null(Name.Value);
                Assert.Throws<InvalidOperationException>(() => Name.Value = "x");
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    [Fact]
    public void Writing_a_value_type_again_allocates_nothing()
    {
        using var t = new TestRuntime();
        // The first write may set up storage; the loop then measures rewriting alone, where boxing
        // the bool would show up as allocated bytes.
        Flag.Value = false;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            Flag.Value = (i & 1) == 0;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
