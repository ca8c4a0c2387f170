namespace Morphosaur.Desktop.Hosting;

/// <summary>One start of the executable: what was asked, and where its messages go.</summary>
/// <param name="Output">Reports, figures and the closing line of a run.</param>
/// <param name="Errors">Refusals, warnings and errors.</param>
public sealed record Launch(HostOptions Options, TextWriter Output, TextWriter Errors);
