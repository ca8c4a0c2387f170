namespace Morphosaur.Engine;

/// <summary>The memory the game uses at one moment, in bytes.</summary>
/// <param name="HeapAllocated">Bytes on the managed heap that the collector counts as in use.</param>
/// <param name="HeapCommitted">Bytes the managed heap has taken from the system (its reserve in use).</param>
/// <param name="Process">The whole process's resident memory: code, native libraries, textures, the heap.</param>
public readonly record struct MemoryReading(long HeapAllocated, long HeapCommitted, long Process)
{
    /// <summary>This process's figures now; a few hundred bytes for the collector's figures, so read it seldom.</summary>
    public static MemoryReading OfThisProcess()
    {
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        return new MemoryReading(GC.GetTotalMemory(forceFullCollection: false), committed, ResidentMemory.Read());
    }
}
