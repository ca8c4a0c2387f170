using System.Text.Encodings.Web;
using System.Text.Json;

namespace Morphosaur.Desktop.Commands;

/// <summary>JSON written for people: Chinese and other non-ASCII text stays readable instead of escaped.</summary>
internal static class JsonText
{
    public static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
