using Morphosaur.Sdk.Analytics.AdjustSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// What one network sends for each paid impression, kept from one impression to the next: its Adjust
/// revenue record and the six parameters of Firebase's "ad_impression". Adjust and Firebase read them
/// while the report is sent and keep nothing, so an impression replaces only what changed.
/// </summary>
internal sealed class ImpressionRevenue
{
    private const int AdTypes = 8;

    private readonly AdjustAdRevenue _adjust;
    private readonly Parameter[] _firebase = new Parameter[6];
    private readonly string _formatPrefix;
    private readonly string?[] _formats = new string?[AdTypes];
    private string? _unitFormat;
    private string? _unitId;
    private string? _unitText;

    /// <param name="adjustSource">The source Adjust is told measured the revenue ("admob_sdk").</param>
    /// <param name="formatPrefix">What goes before an ad type's name in a format text ("Admob_").</param>
    public ImpressionRevenue(string adjustSource, string formatPrefix = "")
    {
        _adjust = new AdjustAdRevenue(adjustSource);
        _formatPrefix = formatPrefix;
        for (int i = 0; i < _firebase.Length; i++)
            _firebase[i] = new Parameter("", "");
    }

    /// <summary>The revenue record, filled for this impression; <paramref name="unit"/> null leaves the ad unit out.</summary>
    public AdjustAdRevenue Adjust(double amount, string currency, string network, string? unit = null)
    {
        _adjust.SetRevenue(amount, currency);
        _adjust.AdRevenueNetwork = network;
        _adjust.AdRevenueUnit = unit;
        return _adjust;
    }

    /// <summary>"ad_impression"'s parameters in their order, valid until the next impression.</summary>
    public Parameter[] Firebase(string platform, string source, string unitName, string format, double value, string currency)
    {
        Text(0, "ad_platform", platform);
        Text(1, "ad_source", source);
        Text(2, "ad_unit_name", unitName);
        Text(3, "ad_format", format);
        Parameter last = _firebase[4];
        // Compared bit for bit, so a zero keeps its sign.
        if (last.Kind != AnalyticsValueKind.Double
            || BitConverter.DoubleToInt64Bits(last.Double) != BitConverter.DoubleToInt64Bits(value))
            _firebase[4] = new Parameter("value", value);
        Text(5, "currency", currency);
        return _firebase;
    }

    /// <summary>The format prefix and the ad type's name: "Admob_Interstitial".</summary>
    public string FormatOf(AdType type)
    {
        int slot = (int)type;
        if ((uint)slot >= AdTypes)
            return _formatPrefix + type;
        return _formats[slot] ??= _formatPrefix + type;
    }

    /// <summary>The ad format label, "_" and the ad unit identifier joined: "INTER_unit".</summary>
    public string UnitText(string format, string adUnit)
    {
        if (_unitText is null || _unitFormat != format || _unitId != adUnit)
        {
            _unitFormat = format;
            _unitId = adUnit;
            _unitText = format + "_" + adUnit;
        }
        return _unitText;
    }

    private void Text(int slot, string name, string value) => _firebase[slot] = KeptParameters.Of(name, value);
}
