/// <summary>Where a device's address says it is.</summary>
public sealed class IpInfoData
{
    public string ip = "";
    public string city = "";
    public string region = "";
    public string country = "";
}
