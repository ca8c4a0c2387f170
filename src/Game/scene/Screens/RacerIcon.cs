/*
 * Keeps one progress-bar icon in step with its racer. Start loads the form pictures; LateUpdate
 * then waits until the HUD has a racer for this index, sets the disc colour and arrow at that
 * moment, and afterwards swaps the picture when the racer's form changes.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>A racer's icon on the progress bar shows the form that racer runs in; the player's disc is golden, under a gold arrow.</summary>
public sealed class RacerIcon : Component
{
    public int index;
    public Image? disc;
    public Image? picture;
    public GameObject? marker;
    public Color playerDisc = UITheme.Gold;
    public Color racerDisc = Color.White;

    private readonly Sprite?[] _pictures = new Sprite?[7];
    private GameplayPanelHandler? _hud;
    private MainController? _racer;
    /// <summary>
    /// -1 matches no form, so the first valid one, even form 0, counts as a change.
    /// </summary>
    private int _shown = -1;

    protected override void Start()
    {
        _hud = GetComponentInParent<GameplayPanelHandler>();
        DataManager? data = DataManager.instance;
        for (int i = 0; i < _pictures.Length; i++)
        {
            // A form without an icon name leaves its slot null.
            if (data?.GetDinoSprite((DinoType)i, DinoSpriteType.Icon) is string name)
                _pictures[i] = new Sprite(name, 256, 256);
        }
    }

    protected override void LateUpdate()
    {
        if (_hud is null || picture is null)
            return;
        if (_racer == null)
        {
            _racer = _hud.RacerAt(index)?.GetComponent<MainController>();
            if (_racer == null)
                return;
            if (disc is not null)
                disc.Color = index == _hud.PlayerIconIndex ? playerDisc : racerDisc;
            marker?.SetActive(index == _hud.PlayerIconIndex);
        }
        // With no active form this gives -1, and the icon keeps its last picture.
        int form = _racer.currentActivatedDinoController is DinoController dino ? (int)dino.dinoType : -1;
        if (form == _shown || form < 0 || form >= _pictures.Length)
            return;
        _shown = form;
        picture.Sprite = _pictures[form];
    }
}
