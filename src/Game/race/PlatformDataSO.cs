using System.Globalization;

/// <summary>The segment catalogue: one template per segment kind.</summary>
public sealed class PlatformDataSO
{
    private readonly PlatformTemplate[] platformHandlers;

    public PlatformDataSO(PlatformTemplate[] platformHandlers)
    {
        this.platformHandlers = platformHandlers;
    }

    internal ReadOnlySpan<PlatformTemplate> Templates => platformHandlers;

    /// <summary>The first template of that kind; nothing, with a logged error, when there is none.</summary>
    public PlatformTemplate? GetPlatform(PlatformType platformType)
    {
        foreach (var template in platformHandlers)
        {
            if (template.platformType == platformType)
                return template;
        }

        Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "Couldn't find Platform Handler of type : {0}", platformType));
        return null;
    }
}
