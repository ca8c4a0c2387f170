namespace Morphosaur.Engine.Tests.Support;

/// <summary>What a piece of work allocates once the runtime has settled on its code.</summary>
internal static class SteadyAllocation
{
    /// <summary>
    /// The fewest managed bytes one run of <paramref name="work"/> allocated on this thread, over up to
    /// <paramref name="runs"/> runs, stopping at the first run that allocates nothing. A real allocation
    /// shows in every run. A passing one does not: the runtime recompiles hot methods on a background
    /// thread, and until it has, their first code may box where the final code does not; on a busy
    /// machine that can take a while, so the thread gives it a moment between runs.
    /// </summary>
    public static long Quietest(Action work, int runs = 40)
    {
        long quietest = long.MaxValue;
        for (int run = 0; run < runs && quietest > 0; run++)
        {
            if (run > 0)
                Thread.Sleep(25);
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = System.Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
