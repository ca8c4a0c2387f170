/*
 * Numbers keys from zero upward so InputState can index its per-key arrays by them.
 */
namespace Morphosaur.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,
    Alpha0,
    Space,
    Escape,
    Enter,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    Tab,
    F1,
    F2,
    F3,
    /// <summary>
    /// Stays last because it sizes those arrays.
    /// </summary>
    Count,
}
