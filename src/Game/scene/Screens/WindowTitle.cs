using System.Globalization;
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>The window's title: the game and the level being played, built once per level.</summary>
public static class WindowTitle
{
    public const string Game = "Morphosaur";

    private static readonly RuntimeSlot<Shown?> ShownSlot = new();

    /// <summary>"Morphosaur · 关卡 N" while a level is loaded, else the game's name; the same string until the level changes.</summary>
    public static string Current()
    {
        LevelManager? level = LevelManager.Instance;
        int number = level != null && level.currentLevelLoaded ? level.lastLoadedUserLevel : 0;
        Shown shown = ShownSlot.Value ??= new Shown();
        if (number != shown.Level)
        {
            shown.Level = number;
            shown.Title = number > 0 ? string.Format(CultureInfo.InvariantCulture, "{0} · 关卡 {1}", Game, number) : Game;
        }
        return shown.Title;
    }

    private sealed class Shown
    {
        public int Level;
        public string Title = Game;
    }
}
