using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>The progress bar's bright fill runs from the start up to the player's icon, so the player's own progress reads at a glance.</summary>
public sealed class ProgressFill : Component
{
    /// <summary>The fill's length while the player's icon stands at the start.</summary>
    public float startWidth = 62f;

    /// <summary>How much longer the fill grows as the player's icon runs from the start to the finish.</summary>
    public float span = 680f;

    private GameplayPanelHandler? _hud;
    private RectTransform? _fill;

    protected override void Start()
    {
        _hud = GetComponentInParent<GameplayPanelHandler>();
        _fill = Transform as RectTransform;
    }

    protected override void LateUpdate()
    {
        if (_hud is null || _fill is null || _hud.RacerAt(_hud.PlayerIconIndex) is null)
            return;
        RectTransform[] icons = _hud.dinoIconsRTs;
        int player = _hud.PlayerIconIndex;
        if (player >= icons.Length)
            return;
        float bound = GameplayPanelHandler.IconBound;
        float share = Mathf.Clamp01((icons[player].AnchoredPosition.X + bound) / (2f * bound));
        _fill.SizeDelta = new Vector2(startWidth + span * share, _fill.SizeDelta.Y);
    }
}
