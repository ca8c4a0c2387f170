namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>A load or show failure: 0 internal error, 1 invalid request, 2 network error, 3 no fill.</summary>
public sealed class AdMobError
{
    private readonly int _code;
    private readonly string _message;

    internal AdMobError(int code, string message)
    {
        _code = code;
        _message = message;
    }

    public int GetCode() => _code;

    public string GetMessage() => _message;

    /// <inheritdoc/>
    public override string ToString() => $"Code: {_code}, Message: {_message}, Domain: com.google.android.gms.ads";
}
