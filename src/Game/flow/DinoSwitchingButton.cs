using Morphosaur.Engine;

/// <summary>One form button of the race HUD: its tap turns the player's racer into its form; exactly one button is selected.</summary>
public sealed class DinoSwitchingButton : Component
{
    private static readonly RuntimeSlot<DinoSwitchingButton?> SelectedSlot = new();

    internal DinoType dinoType;
    public Image? bgImage;
    public Image? iconImage;
    private bool _selected;
    private Vector3 _originalScale = Vector3.One;
    public Sprite? selectedSprite;
    public Sprite? deselectedSprite;
    public float selectedScaleFactor = 1.15f;

    /// <summary>The button selected last, shared by all buttons; a button of an earlier scene is ignored once destroyed.</summary>
    private static DinoSwitchingButton? _selectedButton { get => SelectedSlot.Value; set => SelectedSlot.Value = value; }

    /// <summary>This button is the selected one.</summary>
    public bool IsSelected => _selected;

    /// <summary>The button's tap: selects it, which switches the racer unless it is changing form or locked.</summary>
    public void OnClick() => Select(true);

    /// <summary>Sets the button up for <paramref name="type"/>; the level's first form selects itself.</summary>
    internal void UpdateData(DinoType type)
    {
        dinoType = type;
        if (iconImage is not null && DataManager.instance?.GetDinoSprite(type, DinoSpriteType.Icon) is string name)
            iconImage.Sprite = new Sprite(name, 256, 256);
        _originalScale = Transform.LocalScale;
        LevelManager? level = LevelManager.Instance;
        Select(level is not null && level.CurrentLoadedLevelData.dinoTypes.Length > 0 && level.CurrentLoadedLevelData.dinoTypes[0] == type);
    }

    private void Select(bool select)
    {
        if (select == _selected)
            return;
        MainController? player = MainController.playerInstance;
        if (player != null && (player.isTransiting || player.lockSwitching))
            return;
        _selected = select;
        DinoSwitchingButton? previous = _selectedButton;
        if (select && previous != null && previous != this)
            previous.Select(false);
        Transform.LocalScale = _originalScale * (select ? selectedScaleFactor : 1f);
        if (bgImage is not null)
            bgImage.Sprite = select ? selectedSprite : deselectedSprite;
        if (!select)
            return;
        if (player != null)
            player.SwitchToDino(dinoType);
        _selectedButton = this;
    }
}
