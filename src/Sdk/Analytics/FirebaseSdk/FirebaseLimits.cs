using System.Globalization;

namespace Morphosaur.Sdk.Analytics.FirebaseSdk;

/// <summary>
/// Firebase Analytics' published limits. The real service drops an event that breaks them with only a
/// debug line; the stand-in refuses it visibly, so the game's event catalogue can be checked against them.
/// </summary>
internal static class FirebaseLimits
{
    public const int MaxEventNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxParameterNameLength = 40;
    public const int MaxTextValueLength = 100;
    public const int MaxUserPropertyNameLength = 24;
    public const int MaxUserPropertyValueLength = 36;

    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    /// <summary>What is wrong with the event, or null when Firebase takes it.</summary>
    public static string? CheckEvent(string? name, Parameter[]? parameters)
    {
        if (NameProblem(name, MaxEventNameLength) is string problem)
            return "event name " + problem;
        if (parameters is null)
            return null;
        if (parameters.Length > MaxParameters)
            return string.Create(CultureInfo.InvariantCulture, $"{parameters.Length} parameters, more than {MaxParameters}");
        foreach (Parameter parameter in parameters)
        {
            if (parameter is null)
                return "a parameter is missing";
            if (NameProblem(parameter.Name, MaxParameterNameLength) is string nameProblem)
                return "parameter name " + nameProblem;
            if (parameter.Text is string text && text.Length > MaxTextValueLength)
                return string.Create(CultureInfo.InvariantCulture, $"parameter \"{parameter.Name}\" has {text.Length} characters, more than {MaxTextValueLength}");
        }
        return null;
    }

    /// <summary>What is wrong with the user property, or null when Firebase takes it.</summary>
    public static string? CheckUserProperty(string? name, string? value)
    {
        if (NameProblem(name, MaxUserPropertyNameLength) is string problem)
            return "user property name " + problem;
        if (value is not null && value.Length > MaxUserPropertyValueLength)
            return string.Create(CultureInfo.InvariantCulture, $"value has {value.Length} characters, more than {MaxUserPropertyValueLength}");
        return null;
    }

    private static string? NameProblem(string? name, int maxLength)
    {
        if (string.IsNullOrEmpty(name))
            return "is empty";
        if (name.Length > maxLength)
            return string.Create(CultureInfo.InvariantCulture, $"\"{name}\" is longer than {maxLength} characters");
        if (!char.IsAsciiLetter(name[0]))
            return $"\"{name}\" does not start with a letter";
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return $"\"{name}\" holds '{c}', not a letter, digit or underscore";
        }
        foreach (string prefix in ReservedPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return $"\"{name}\" starts with the reserved \"{prefix}\"";
        }
        return null;
    }
}
