using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdsManager
{
    private readonly int[] _requests = new int[Enum.GetValues<AdCallLocation>().Length];

    /// <summary>How many interstitial and rewarded ads the game has asked for at <paramref name="location"/> in this run.</summary>
    public int RequestsAt(AdCallLocation location) => (int)location < _requests.Length ? _requests[(int)location] : 0;

    private void NoteRequest(AdCallLocation location)
    {
        if ((int)location < _requests.Length)
            _requests[(int)location]++;
    }
}
