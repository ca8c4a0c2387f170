using Morphosaur.Engine;

/// <summary>
/// A development read-out of the memory the game uses: the managed heap's allocated and reserved
/// (committed) megabytes and the whole process's, written into the text on its own object every 2 s.
/// </summary>
public sealed class MemoryProfilerDisplay : Component
{
    private const float RefreshInterval = 2f;
    private const float BytesToMegabytes = 1f / (1024f * 1024f);

    private Text? myText;
    private float m_allocatedRam;
    private float m_reservedRam;
    private float _processRam;

    private readonly ReadoutTexts<(long Allocated, long Reserved, long Process)> _texts = new(static m =>
        "Allocated: " + ReadoutFormat.Number(m.Allocated) + "MBs \nReserved: " + ReadoutFormat.Number(m.Reserved)
        + "MBs\nProcess: " + ReadoutFormat.Number(m.Process) + "MBs");

    private Action? _update;

    /// <summary>The heap's allocated megabytes at the last refresh.</summary>
    public float AllocatedRam => m_allocatedRam;

    /// <summary>The heap's reserved (committed) megabytes at the last refresh.</summary>
    public float ReservedRam => m_reservedRam;

    /// <summary>The process's resident megabytes at the last refresh.</summary>
    public float ProcessRam => _processRam;

    protected override void Awake() => myText = GetComponent<Text>();

    protected override void Start()
    {
        UpdateMemory();
        _update ??= UpdateMemory;
        InvokeRepeating(_update, RefreshInterval, RefreshInterval);
    }

    public void UpdateMemory()
    {
        MemoryReading memory = SystemInfo.ReadMemory();
        m_allocatedRam = memory.HeapAllocated * BytesToMegabytes;
        m_reservedRam = memory.HeapCommitted * BytesToMegabytes;
        _processRam = memory.Process * BytesToMegabytes;
        if (myText is null)
            return;
        myText.Content = _texts.For((ReadoutFormat.Round(m_allocatedRam), ReadoutFormat.Round(m_reservedRam), ReadoutFormat.Round(_processRam)));
    }
}
