namespace Morphosaur.Sdk.Ads.Consent;

/// <summary>The consent form on the display: the player agrees or chooses not to; either answer completes it.</summary>
public sealed class ConsentFormView
{
    private readonly Action<bool> _answered;

    internal ConsentFormView(Action<bool> answered) => _answered = answered;

    /// <summary>The player has answered and the form is gone.</summary>
    public bool Answered { get; private set; }

    /// <summary>The player agrees to personalised ads.</summary>
    public void Agree() => Answer(true);

    /// <summary>The player does not agree; ads are then not personalised.</summary>
    public void Decline() => Answer(false);

    private void Answer(bool agreed)
    {
        if (Answered)
            return;
        Answered = true;
        _answered(agreed);
    }
}
