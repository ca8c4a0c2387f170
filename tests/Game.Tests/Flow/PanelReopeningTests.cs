/*
 * Checks that a panel's pops do not depend on how its previous opening ended. The test records the
 * first opening frame by frame as a reference, closes the panel, disturbs a second opening in one
 * of several ways, then records another opening and compares the two sample by sample. Opening
 * expects a closed panel and leaves it open, so a Close long enough to finish the shrink has to
 * follow before the next recording.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Flow;

/// <summary>A panel opened again and again shows the same pops each time, however its last one ended.</summary>
public sealed class PanelReopeningTests : IDisposable
{
    private const int Frames = 150; // 3 s at 50 frames a second: every pop of the panel has ended

    private readonly PanelScene _s = new();

    public void Dispose() => _s.Dispose();

    // The scale of the body, each element and the late element, frame by frame, from an opening.
    private List<float> Opening()
    {
        // Five samples a frame: the body, three sequential elements and the late element, always
        // in that order, so equal indexes mean the same object at the same time.
        var samples = new List<float>(Frames * 5);
        _s.Panel.OpenPanel();
        for (int frame = 0; frame < Frames; frame++)
        {
            _s.Game.Step(1);
            samples.Add(_s.Body.LocalScale.X);
            foreach (RectTransform element in _s.Sequence)
                samples.Add(element.LocalScale.X);
            samples.Add(_s.Late.LocalScale.X);
        }
        return samples;
    }

    private void Close(float seconds)
    {
        _s.Panel.ClosePanel();
        _s.Run(seconds);
    }

    /// <summary>
    /// These texts are also the case labels of the switch in the test. The switch has no default,
    /// so a text changed in one place only would skip its disturbance.
    /// </summary>
    public static TheoryData<string> HowTheLastOpeningEnded => new()
    {
        "closed after its pops",
        "closed while the body still grew",
        "closed and reopened before the body shrank",
        "its body's tweens killed from outside mid-pop",
        "its element's settle killed from outside",
    };

    [Theory]
    [MemberData(nameof(HowTheLastOpeningEnded))]
    public void Every_opening_plays_the_same_pops_as_the_first(string lastOpening)
    {
        List<float> first = Opening();
        Close(1f);

        _s.Panel.OpenPanel();
        switch (lastOpening)
        {
            case "closed after its pops":
                _s.Run(3f);
                Close(1f);
                break;
            case "closed while the body still grew":
                _s.Run(0.2f);
                Close(1f);
                break;
            case "closed and reopened before the body shrank":
                _s.Run(1f);
                _s.Panel.ClosePanel();
                // Within the 0.2 s the shrink waits, so the body is still at full size when the
                // panel opens again.
                _s.Run(0.1f);
                _s.Panel.OpenPanel();
                _s.Run(3f);
                Close(1f);
                break;
            case "its body's tweens killed from outside mid-pop":
                // The body is still growing, which leaves its scale part way when the tweens are
                // killed.
                _s.Run(0.2f);
                _s.Body.DOKill();
                Close(1f);
                break;
            case "its element's settle killed from outside":
                _s.Run(0.66f); // the first element has grown and is settling back
                _s.Sequence[0].DOKill();
                _s.Run(3f);
                Close(1f);
                break;
        }

        List<float> again = Opening();
        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++)
            Assert.True(MathF.Abs(first[i] - again[i]) < 1e-4f, $"{lastOpening}: sample {i} was {again[i]}, the first opening showed {first[i]}");
        // Equal recordings alone could both be wrong, so the last opening must also leave the body
        // at full size.
        Assert.Equal(0f, _s.Body.LocalScale.X - 1f, 4);
    }

    [Fact]
    public void A_close_right_after_an_opening_still_shrinks_the_body_and_hides_the_panel()
    {
        Opening();
        Close(1f);
        _s.Panel.OpenPanel();
        // Only two frames in, so the close meets a body that has hardly grown and a background
        // that has not begun to fade.
        _s.Run(0.04f);

        Close(1f);

        Assert.Equal(0f, _s.Body.LocalScale.X);
        Assert.Equal(Vector3.Zero, _s.Panel.Transform.LocalScale);
        Assert.False(_s.Background.GameObject.ActiveSelf);
    }
}
