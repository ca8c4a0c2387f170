/*
 * Checks how UIManager.UpdatePlayerName moves the text of the name field into Prefs.UserName.
 * Every case starts from a known saved name, so a refused input shows as that name being kept.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Flow;

public sealed class PlayerNameTests : IDisposable
{
    private readonly GameRuntime _game = new();
    private readonly UIManager _ui;

    public PlayerNameTests()
    {
        _ui = new GameObject("UIManager").AddComponent<UIManager>();
        _ui.playerNameInpF = new GameObject("NameField").AddComponent<InputField>();
        _game.Step();
        // The name saved earlier, which an empty field must leave in place.
        Prefs.UserName = "老玩家";
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("恐龙快跑", "恐龙快跑")]
    [InlineData("Tyrannosaurus", "Tyrannosa")]
    [InlineData("123456789", "123456789")]
    // A pair split at the ninth unit would store half a character: the pair goes whole or not at all.
    [InlineData("abcdefgh🦖🦖", "abcdefgh")]
    [InlineData("abcdefg🦖🦖", "abcdefg🦖")]
    [InlineData("", "老玩家")]
    [InlineData("\u200B", "老玩家")]
    public void The_typed_name_is_saved_cut_to_nine_units_and_an_empty_field_keeps_the_old_one(string typed, string saved)
    {
        _ui.playerNameInpF!.Text = typed;

        // The limit counts UTF-16 units: seven letters and one emoji make 7 + 2 = 9 and fit, while
        // eight letters and an emoji would make 10, so the emoji is dropped.
        _ui.UpdatePlayerName();

        Assert.Equal(saved, Prefs.UserName);
        // A cut name is also written back to the field. The empty cases are left out, since there
        // the saved name is not the typed one.
        if (typed.Length > 0 && typed != "\u200B")
            Assert.Equal(saved, _ui.playerNameInpF.Text);
    }
}
