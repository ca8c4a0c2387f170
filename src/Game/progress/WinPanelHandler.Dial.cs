using Morphosaur.Engine;

public sealed partial class WinPanelHandler
{
    // The dial's multipliers, and the reward times each as the text shows it, made once per opening so the
    // swinging pointer builds no text.
    private static readonly float[] Multipliers = [1.5f, 2f, 2.5f, 3f];
    private readonly string[] _multipliedTexts = new string[4];

    /// <summary>
    /// The multiplier of the dial zone under a pointer at <paramref name="angle"/> degrees (−180..180): 3 in the
    /// centre, 2.5, 2 and 1.5 towards either end; the zones' borders and anything past the dial read as 3.
    /// </summary>
    internal static float MultiplierAt(float angle) => Multipliers[ZoneAt(angle)];

    private static int ZoneAt(float angle)
    {
        float size = MathF.Abs(angle);
        if (size <= 4.8f)
            return 3;
        if (size > 4.8f && size < 15.2f)
            return 2;
        if (size > 15.2f && size < 24.5f)
            return 1;
        if (size > 24.5f && size < 34.5f)
            return 0;
        return 3;
    }

    /// <summary>Moves the pointer on by <paramref name="deltaTime"/> seconds of swinging and reads the multiplier under it.</summary>
    internal void Swing(float deltaTime)
    {
        _currentRotation += rotationSpeed * _rotationDirection * deltaTime * -10f;
        if (MathF.Abs(_currentRotation) >= _rotationRange)
        {
            int crossed = _rotationDirection;
            _rotationDirection = -crossed;
            _currentRotation = _rotationRange * -crossed;
        }
        UpdateMultiplier(Reward);
    }

    private void UpdateMultiplier(int reward)
    {
        float angle = _currentRotation;
        if (pointerRotator != null)
        {
            pointerRotator.Rotation = Quaternion.Euler(0f, 0f, _currentRotation);
            angle = pointerRotator.LocalEulerAngles.Z;
            if (angle > 180f)
                angle -= 360f;
        }
        int zone = ZoneAt(angle);
        _multipliedValue = Multiplied(zone, reward);
        if (multipliedText != null)
            multipliedText.Content = _multipliedTexts[zone] ?? GoldTexts.Of(_multipliedValue);
    }

    // Truncated towards zero, in double so that large rewards multiply exactly; held to the gold's range.
    private static int Multiplied(int zone, int reward) =>
        (int)Math.Clamp(Math.Truncate(Multipliers[zone] * (double)reward), int.MinValue, int.MaxValue);

    private void PrepareMultipliedTexts(int reward)
    {
        for (int i = 0; i < Multipliers.Length; i++)
            _multipliedTexts[i] = GoldTexts.Of(Multiplied(i, reward));
    }
}
