using System.Globalization;
using System.Text;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// What the game's self-contained HTML reports (the balance run's page, the analytics page) share: the page
/// head and its style, plots inlined as PNG data, and text formatted the same on every machine.
/// </summary>
public static class ReportHtml
{
    /// <summary>Starts a page titled <paramref name="title"/> with the shared style plus <paramref name="extraStyle"/>, up to its first heading.</summary>
    public static StringBuilder Page(string title, string heading, string extraStyle) => new StringBuilder()
        .Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>").Append(title).Append("</title><style>")
        .Append("body{font-family:sans-serif;margin:2em;max-width:1000px}table{border-collapse:collapse;margin:1em 0}")
        .Append("td,th{border:1px solid #ccc;padding:3px 8px;text-align:right}th{background:#eee}td:first-child,th:first-child{text-align:left}")
        .Append(extraStyle).Append("img{max-width:100%}</style></head><body>\n")
        .Append("<h1>").Append(heading).Append("</h1>\n");

    /// <summary>Appends a plot as an inline picture, so the page opens from disk without its files.</summary>
    public static void Image(StringBuilder html, byte[] png) =>
        html.Append("<p><img alt=\"plot\" src=\"data:image/png;base64,").Append(Convert.ToBase64String(png)).Append("\"></p>\n");

    /// <summary>The text with its numbers in the invariant culture (a German machine writes 1.5 too).</summary>
    public static string Fmt(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
