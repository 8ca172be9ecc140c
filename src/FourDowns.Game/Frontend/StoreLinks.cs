using System.Text.Json;
using FourDowns.Engine;

namespace FourDowns.Game.Frontend;

/// <summary>
/// The two store links of the main menu, from <c>store-links.json</c> in the data folder:
/// <c>StoreUrl</c> (the maker's page) and <c>DetailsPage</c> followed by <c>AppId</c> (this game's
/// own page, for rating it). Only whole http and https addresses are taken; anything else is left
/// unset with one log line, and an unset link hides its button.
/// </summary>
public sealed record StoreLinks(string StoreUrl, string DetailsUrl)
{
    public const string FileName = "store-links.json";

    /// <summary>A settings file is a few lines; anything far bigger is not one.</summary>
    private const int MaxBytes = 64 * 1024;

    private const int MaxLinkLength = 2048;

    public static readonly StoreLinks None = new("", "");

    /// <summary>The links of the runtime's data folder (none for a run that keeps nothing on disk).</summary>
    public static StoreLinks Read(Runtime rt)
    {
        if (rt.Options.InMemory || rt.Options.DataDir is not { } dir)
        {
            return None;
        }

        var path = Path.Combine(dir, FileName);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return None;
            }

            if (info.Length > MaxBytes)
            {
                Log.Warn($"{FileName}: larger than {MaxBytes / 1024} KiB, so not read; the store buttons stay hidden.");
                return None;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{FileName}: cannot be read ({e.Message}); the store buttons stay hidden.");
            return None;
        }

        return Parse(text);
    }

    /// <summary>The links written in <paramref name="json"/>; a member that is missing or not a web address is unset.</summary>
    public static StoreLinks Parse(string json)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Warn($"{FileName}: not JSON ({e.Message}); the store buttons stay hidden.");
            return None;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warn($"{FileName}: not a JSON object; the store buttons stay hidden.");
            return None;
        }

        var store = WebLink(Member(root, "StoreUrl"), "StoreUrl");
        var page = Member(root, "DetailsPage");
        var app = Member(root, "AppId");
        var details = "";
        if (page.Length > 0 && app.Length > 0)
        {
            if (app.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
            {
                details = WebLink(page + app, "DetailsPage + AppId");
            }
            else
            {
                Log.Warn($"{FileName}: AppId holds characters an app identifier does not; the rate button stays hidden.");
            }
        }

        return new StoreLinks(store, details);
    }

    /// <summary>The address itself when it is a whole http or https link with nothing odd in it, else "".</summary>
    public static string WebLink(string text, string member)
    {
        if (text.Length == 0)
        {
            return "";
        }

        if (text.Length <= MaxLinkLength
            && !text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            && Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && uri.Scheme is "http" or "https"
            && uri.Host.Length > 0)
        {
            return uri.AbsoluteUri;
        }

        Log.Warn($"{FileName}: {member} is not an http or https address; its button stays hidden.");
        return "";
    }

    private static string Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
