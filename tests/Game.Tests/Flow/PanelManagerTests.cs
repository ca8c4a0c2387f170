/*
 * Checks a PanelManager through opening and closing: the timeline of its pops, the background
 * fade, taps, sound, the game pause and the saved player name. Each test works on a PanelScene,
 * whose Run method steps 0.02 s frames, and reads scales, colours and flags at chosen moments.
 * Tests that need other panel values call Rebuild first, which replaces the whole scene. TakeTaps
 * both reports and resets, so a test calls it to discard earlier tap sounds before it counts new
 * ones.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Vibration;

namespace Morphosaur.Game.Tests.Flow;

public sealed class PanelManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Rebuild replaces it. References taken from the old scene, such as its
    /// panel or UI, are stale after that.
    /// </summary>
    private PanelScene _s = new();

    public void Dispose() => _s.Dispose();

    private void Rebuild(Action<PanelManager>? author = null, int sequentialElements = 3, bool lateElement = true)
    {
        // The old scene goes first, so that two runtimes are not alive at the same time.
        _s.Dispose();
        _s = new PanelScene(author, sequentialElements, lateElement);
    }

    /// <summary>
    /// One axis stands for all three, which is enough as long as the pops scale evenly.
    /// </summary>
    private static float ScaleOf(Transform t) => t.LocalScale.X;

    [Fact]
    public void A_panel_starts_closed_hidden_at_scale_zero()
    {
        Assert.False(_s.Panel.isActive);
        Assert.Equal(Vector3.Zero, _s.Panel.Transform.LocalScale);
        // A closed panel is hidden by its scale alone; its object stays active.
        Assert.True(_s.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_follows_the_timeline_of_body_background_sequence_and_late_element()
    {
        _s.Panel.OpenPanel();

        Assert.Equal(1, _s.TakeTaps());
        Assert.Equal([35L], Vibration.Pulses.Select(p => p.Milliseconds));
        Assert.Equal(Vector3.One, _s.Panel.Transform.LocalScale);
        Assert.True(_s.Background.GameObject.ActiveSelf);
        // The body is brought to zero by the call itself, before any frame, while the panel around
        // it jumps straight to full size.
        Assert.Equal(0f, ScaleOf(_s.Body));

        _s.Run(0.08f);
        // The fade has not started although the body is already growing, so the background begins
        // later than the body.
        Assert.Equal(0f, _s.Background.Color.A);
        Assert.InRange(ScaleOf(_s.Body), 0.2f, 1.2f);

        _s.Run(0.40f); // 0.48 s: the body is near its overshoot, the sequence has not begun
        Assert.InRange(ScaleOf(_s.Body), 1.15f, 1.2f);
        Assert.All(_s.Sequence, e => Assert.Equal(0f, ScaleOf(e)));

        _s.Run(0.18f); // 0.66 s
        Assert.Equal(1f, ScaleOf(_s.Body), 4);
        // The background has reached bgFade, 0.3 by default.
        Assert.Equal(0.3f, _s.Background.Color.A, 4);
        Assert.True(ScaleOf(_s.Sequence[0]) > 1f, "the first element overshoots");
        Assert.True(ScaleOf(_s.Sequence[1]) > 0f, "the second element has started");
        // The sequence is staggered: at this moment one element overshoots, the next is growing
        // and the third still waits.
        Assert.Equal(0f, ScaleOf(_s.Sequence[2]));

        _s.Run(0.26f); // 0.92 s
        Assert.All(_s.Sequence, e => Assert.Equal(1f, ScaleOf(e), 4));
        Assert.Equal(0f, ScaleOf(_s.Late));

        // The two checks sit on both sides of the late element's 2 s, at 1.96 s and 2.04 s.
        _s.Run(1.04f); // 1.96 s
        Assert.Equal(0f, ScaleOf(_s.Late));
        _s.Run(0.08f);
        Assert.True(ScaleOf(_s.Late) > 0f, "the late element pops at 2 s");
    }

    [Theory]
    [InlineData(4, 0.3f, 2.1f)]
    [InlineData(0, 0.3f, 0.3f)]
    public void Without_a_late_time_the_late_element_waits_three_pops_per_sequential_element(int elements, float openDelay, float lateStart)
    {
        // With latePopTime at zero the start is worked out: the open delay plus three pops of 0.15
        // s for each sequential element. Four elements give 0.3 + 4 * 3 * 0.15 = 2.1 s, and none
        // leave just the 0.3 s.
        Rebuild(p => { p.latePopTime = 0f; p.openDelay = openDelay; }, elements);
        _s.Panel.OpenPanel();

        _s.Run(lateStart - 0.04f);
        Assert.Equal(0f, ScaleOf(_s.Late));
        _s.Run(0.08f);
        Assert.True(ScaleOf(_s.Late) > 0f);
    }

    [Fact]
    public void Opening_an_open_panel_plays_no_sound_and_no_animation()
    {
        _s.Panel.OpenPanel();
        _s.Run(1f);
        _s.TakeTaps();
        // Compared with itself and not with zero, because at 1 s the late pop is still to come.
        int tweens = Tweens.ActiveCount;
        Vector3 body = _s.Body.LocalScale;

        _s.Panel.OpenPanel();

        Assert.Equal(0, _s.TakeTaps());
        Assert.Equal(tweens, Tweens.ActiveCount);
        Assert.Equal(body, _s.Body.LocalScale);
    }

    [Fact]
    public void Opening_switches_a_panel_back_on_even_when_it_is_already_open()
    {
        _s.Panel.OpenPanel();
        _s.TakeTaps();
        // Switches the object off behind the panel's back, so isActive still says open.
        _s.Panel.GameObject.SetActive(false);

        _s.Panel.OpenPanel();

        Assert.True(_s.Panel.GameObject.ActiveInHierarchy);
        Assert.Equal(0, _s.TakeTaps());
    }

    [Fact]
    public void Closing_fades_the_background_out_shrinks_the_body_and_hides_the_panel()
    {
        _s.Panel.OpenPanel();
        _s.Run(2.5f);
        _s.TakeTaps();

        _s.Panel.ClosePanel();

        Assert.False(_s.Panel.isActive);
        Assert.Equal(1, _s.TakeTaps());
        // The background fade starts at once, while the body and the panel's own scale are still
        // untouched.
        _s.Run(0.16f);
        Assert.Equal(1f, ScaleOf(_s.Body), 4); // the shrink waits 0.2 s
        Assert.Equal(Vector3.One, _s.Panel.Transform.LocalScale);
        _s.Run(0.6f);
        Assert.False(_s.Background.GameObject.ActiveSelf);
        Assert.Equal(0f, ScaleOf(_s.Body));
        Assert.Equal(Vector3.Zero, _s.Panel.Transform.LocalScale);
    }

    [Fact]
    public void An_open_panel_stops_taps_on_what_lies_beneath_and_a_closed_one_lets_them_through()
    {
        var corner = new Vector2(-500f, 900f);
        _s.TapAt(corner);
        Assert.Equal(1, _s.UnderPanelTaps);

        _s.Panel.OpenPanel();
        _s.Run(1f);
        _s.TapAt(corner);
        Assert.Equal(1, _s.UnderPanelTaps);

        _s.Panel.ClosePanel();
        _s.Run(1f);
        // The count moves from 1 to 2 only now; during the opening it stayed at 1 because the
        // panel took the tap.
        _s.TapAt(corner);
        Assert.Equal(2, _s.UnderPanelTaps);
    }

    [Fact]
    public void Closing_a_closed_panel_restores_the_time_scale_from_its_creation_and_plays_nothing()
    {
        // Set after the panel was created at a time scale of 1, so the close visibly puts the
        // older value back. Closing a closed panel is therefore not entirely without effect.
        Time.TimeScale = 0.5f;

        _s.Panel.ClosePanel();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, _s.TakeTaps());
        Assert.Equal(Vector3.Zero, _s.Panel.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f, 3f, 1f)]
    [InlineData(1f, 1.1f, 0f)]
    [InlineData(1f, 0.5f, 1f)]
    public void The_game_pauses_only_after_a_nonzero_delay(float pauseGameDelay, float openFor, float timeScaleWhileOpen)
    {
        // A delay of zero means no pause at all, not an immediate one. With a delay of 1 s, 1.1 s
        // of being open is enough to pause and 0.5 s is not.
        Rebuild(p => p.pauseGameDelay = pauseGameDelay);

        _s.Panel.OpenPanel();
        _s.Run(openFor);

        Assert.Equal(timeScaleWhileOpen, Time.TimeScale);
        _s.Panel.ClosePanel();
        // Runs past the moment the pause was due, so a pause left pending by the early close would
        // show up here.
        _s.Run(2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_pause_restores_the_time_scale_that_ran_when_it_began()
    {
        Rebuild(p => p.pauseGameDelay = 0.4f);
        _s.Panel.OpenPanel();
        _s.Run(0.2f);
        // Changed after the opening but before the pause. The value restored must be this 0.5, not
        // the 1 from creation or from the opening.
        Time.TimeScale = 0.5f;
        _s.Run(0.6f); // 0.4 s of game time at half speed

        Assert.Equal(0f, Time.TimeScale);
        _s.Panel.ClosePanel();
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void Every_opening_and_closing_fades_the_background_the_same_way()
    {
        // Several rounds catch a fade that works once but is left in a wrong state for the next
        // opening or closing.
        for (int round = 0; round < 3; round++)
        {
            _s.Panel.OpenPanel();
            Assert.Equal(0f, _s.Background.Color.A);
            _s.Run(0.66f);
            Assert.Equal(0.3f, _s.Background.Color.A, 4);
            // Goes on past the late pop at 2 s, so each close starts from a fully settled panel.
            _s.Run(1.9f);

            _s.Panel.ClosePanel();
            _s.Run(0.2f);
            // A value strictly between 0 and 0.3 shows that the background is fading and was not
            // switched off at once.
            Assert.InRange(_s.Background.Color.A, 0.01f, 0.29f);
            Assert.True(_s.Background.GameObject.ActiveSelf);
            _s.Run(0.4f);
            Assert.Equal(0f, _s.Background.Color.A, 4);
            Assert.False(_s.Background.GameObject.ActiveSelf, $"round {round}: the background is switched off");
        }
    }

    [Fact]
    public void A_background_fade_killed_from_outside_or_a_new_alpha_is_honoured_at_the_next_opening()
    {
        _s.Panel.OpenPanel();
        _s.Run(2.5f);
        _s.Panel.ClosePanel();
        _s.Run(0.2f);
        _s.Background.DOKill(); // the fade-out stops half way; the background stays on
        _s.Run(0.6f);
        Assert.True(_s.Background.GameObject.ActiveSelf);

        // Changed while the panel is closed; the next opening has to use the new value and not one
        // remembered from the first fade.
        _s.Panel.bgFade = 0.6f;
        _s.Panel.OpenPanel();
        _s.Run(0.66f);
        Assert.Equal(0.6f, _s.Background.Color.A, 4);
        _s.Run(1.9f);

        _s.Panel.ClosePanel();
        _s.Run(0.6f);
        Assert.Equal(0f, _s.Background.Color.A, 4);
        Assert.False(_s.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reopening_during_the_close_keeps_the_background_on()
    {
        _s.Panel.OpenPanel();
        _s.Run(1f);
        _s.Panel.ClosePanel();
        // Shorter than the 0.2 s the shrink waits, so the reopening comes before the body has
        // begun to shrink.
        _s.Run(0.1f);

        _s.Panel.OpenPanel();
        // Outlasts everything the interrupted close had planned; if any of it survived, the
        // background or the panel would be hidden by now.
        _s.Run(1.5f);

        Assert.True(_s.Panel.isActive);
        Assert.True(_s.Background.GameObject.ActiveSelf);
        Assert.Equal(0.3f, _s.Background.Color.A, 4);
        Assert.Equal(1f, ScaleOf(_s.Body), 4);
        Assert.Equal(Vector3.One, _s.Panel.Transform.LocalScale);
    }

    [Theory]
    [InlineData(PanelType.Settings, "恐龙快跑")]
    [InlineData(PanelType.Win, "你")]
    public void Only_closing_the_settings_panel_saves_the_typed_name(PanelType category, string savedName)
    {
        // The Win case expects the name that Prefs holds without any save, so the typed text must
        // not have reached it.
        Rebuild(p => p.panelCategory = category);
        // Assigned after the rebuild, because the UIManager belongs to the new scene.
        _s.UI.playerNameInpF = new GameObject("NameField").AddComponent<InputField>();
        _s.UI.playerNameInpF.Text = "恐龙快跑";
        _s.Panel.OpenPanel();

        _s.Panel.ClosePanel();

        Assert.Equal(savedName, Prefs.UserName);
    }
}
