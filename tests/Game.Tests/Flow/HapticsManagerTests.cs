/*
 * Checks which calls to HapticsManager.PlayHaptics end up as pulses in the static Vibration
 * record. For each test the constructor builds a runtime with a UIManager and a HapticsManager,
 * then steps one frame before any pulse is played. The tests play pulses, step frames between them
 * where spacing matters, and compare the recorded lengths read through Pulses. Those comparisons
 * cover the whole record, so it has to be empty when a test begins.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Vibration;

namespace Morphosaur.Game.Tests.Flow;

public sealed class HapticsManagerTests : IDisposable
{
    private readonly GameRuntime _game = new();
    private readonly UIManager _ui;

    public HapticsManagerTests()
    {
        _ui = new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("HapticsManager").AddComponent<HapticsManager>();
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private static long[] Pulses => Vibration.Pulses.Select(p => p.Milliseconds).ToArray();

    [Theory]
    [InlineData(5, new long[] { 35 })]
    [InlineData(13, new long[] { 35, 35 })]
    public void Short_pulses_close_together_vibrate_once(int framesApart, long[] expected)
    {
        // At 0.02 s a frame, 5 frames are 0.1 s and the second pulse is dropped, while 13 frames
        // are 0.26 s and both play.
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        _game.Step(framesApart);
        HapticsManager.PlayHaptics(HapticsType.Short, 35);

        Assert.Equal(expected, Pulses);
    }

    [Fact]
    public void The_vibration_record_keeps_the_latest_pulses_in_order_and_counts_them_all()
    {
        int extra = 44;
        // Each pulse lasts as long as its index, so a length tells which pulse it was: after 44
        // extra pulses the oldest one left is number 44.
        for (int i = 0; i < PulseRecord.Capacity + extra; i++)
            Vibration.Vibrate(i);

        PulseRecord record = Vibration.Pulses;
        Assert.Equal(PulseRecord.Capacity, record.Count);
        Assert.Equal(PulseRecord.Capacity + extra, record.Total);
        Assert.Equal(extra, record[0].Milliseconds);
        Assert.Equal(PulseRecord.Capacity + extra - 1, record[record.Count - 1].Milliseconds);
        Assert.Equal(Enumerable.Range(extra, PulseRecord.Capacity).Select(i => (long)i), Pulses);
    }

    [Fact]
    public void A_medium_pulse_right_after_a_short_one_is_dropped()
    {
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        _game.Step(5);
        // Passing 35 again is harmless here, because a medium pulse that got through would be
        // recorded as 50.
        HapticsManager.PlayHaptics(HapticsType.Medium, 35);

        Assert.Equal([35L], Pulses);
    }

    [Fact]
    public void Medium_and_heavy_pulses_do_not_block_each_other()
    {
        HapticsManager.PlayHaptics(HapticsType.Medium, 35);
        HapticsManager.PlayHaptics(HapticsType.Medium, 35);
        HapticsManager.PlayHaptics(HapticsType.Heavy, 35);
        HapticsManager.PlayHaptics(HapticsType.Short, 20);

        // Medium and heavy pulses are recorded as 50 and 60 whatever length was passed, while a
        // short one keeps its 20. The short pulse also shows that stronger ones just before it do
        // not hold it back.
        Assert.Equal([50L, 50L, 60L, 20L], Pulses);
        Assert.All(Vibration.Pulses, p => Assert.Equal(-1, p.Amplitude));
    }

    [Fact]
    public void With_vibration_off_nothing_vibrates()
    {
        _ui.hapticsAllowed = false;

        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        HapticsManager.PlayHaptics(HapticsType.Heavy, 35);

        Assert.Empty(Pulses);
    }

    [Fact]
    public void An_impossible_pulse_kind_is_refused()
    {
        // The cast gets past the compiler with a value outside the enum, so the refusal has to
        // happen at run time.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => HapticsManager.PlayHaptics((HapticsType)3, 35));

        Assert.Equal("hapticsType", error.ParamName);
    }

    [Fact]
    public void Without_the_service_a_pulse_is_reported()
    {
        HapticsManager.inst = null;

        HapticsManager.PlayHaptics(HapticsType.Short, 35);

        Assert.Empty(Pulses);
        Assert.Equal(["Haptics Instance is null !"], _game.Errors);
    }

    [Fact]
    public void A_second_service_removes_itself()
    {
        var first = HapticsManager.inst;

        new GameObject("HapticsManager").AddComponent<HapticsManager>();
        _game.Step();

        Assert.Same(first, HapticsManager.inst);
        Assert.Single(EngineObject.FindObjectsOfType<HapticsManager>());
    }
}
