using System.Globalization;
using Morphosaur.Engine;

/// <summary>Sits on every segment; tells the level assembly where the next segment starts.</summary>
public sealed class PlatformHandler : Component
{
    public PlatformType platformType;
    private GameObject? _devGmObj;

    /// <summary>World position of the "Dev"/"endPoint" marker; the zero vector, with an error, when it is missing.</summary>
    public Vector3 EndingPos
    {
        get
        {
            _devGmObj = Transform.Find("Dev")?.GameObject;
            var endPoint = _devGmObj?.Transform.Find("endPoint");
            if (endPoint != null)
                return endPoint.Position;

            Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "End Point object not found in the segment: {0}", Name));
            return Vector3.Zero;
        }
    }
}
