using System.Text.Json;

namespace Melodrop.Backend;

/// <summary>
/// The documents and media the stand-in serves, read once from its content folder. Documents name the
/// stand-in itself as "{host}" (its address, no trailing slash); <see cref="Bind"/> puts in the address
/// the server really listens on. Promotion documents name their videos "...-{orientation}.mp4", bound to
/// the landscape or the portrait cut.
/// </summary>
public sealed class BackendContent
{
    public const string HostPlaceholder = "{host}";
    public const string OrientationPlaceholder = "{orientation}";
    public const string PlatformPlaceholder = "{platform}";

    /// <summary>The folder, beside this assembly, that the build copies content/ into.</summary>
    public static readonly string DefaultFolder = Path.Combine(AppContext.BaseDirectory, "backend-content");

    private static readonly Dictionary<string, string> _mediaTypes = new(StringComparer.OrdinalIgnoreCase)
    {
        [".mp4"] = "video/mp4",
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
    };

    private BackendContent(
        string preConfig,
        string adConfig,
        string houseAdConfig,
        IReadOnlyDictionary<string, string> remoteConfigs,
        IReadOnlyDictionary<string, string> editorConfigs,
        IReadOnlyDictionary<string, string> promotionFiles,
        IReadOnlyDictionary<string, MediaFile> media)
    {
        PreConfig = preConfig;
        AdConfig = adConfig;
        HouseAdConfig = houseAdConfig;
        RemoteConfigs = remoteConfigs;
        EditorConfigs = editorConfigs;
        PromotionFiles = promotionFiles;
        Media = media;
    }

    /// <summary>The pre-configuration reply.</summary>
    public string PreConfig { get; }

    public string AdConfig { get; }

    public string HouseAdConfig { get; }

    /// <summary>The remote-config document of each environment id.</summary>
    public IReadOnlyDictionary<string, string> RemoteConfigs { get; }

    /// <summary>The authoring configuration document of each platform segment ("gp", "amazon", "apple").</summary>
    public IReadOnlyDictionary<string, string> EditorConfigs { get; }

    /// <summary>"version.txt" and "metadata.json" by their path on the host ("/google/{package id}/version.txt").</summary>
    public IReadOnlyDictionary<string, string> PromotionFiles { get; }

    /// <summary>The promotion videos and pictures by file name.</summary>
    public IReadOnlyDictionary<string, MediaFile> Media { get; }

    /// <summary>Reads every document and media file; a missing or malformed one is an error naming the file.</summary>
    public static BackendContent Load(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException("the stand-in's content folder is missing: " + folder);
        }

        var editorConfig = Json(folder, "editorconfig.json");
        return new BackendContent(
            Json(folder, "preconfig.json"),
            Json(folder, "ad_config.json"),
            Json(folder, "house_ad_config.json"),
            StandInPaths.RemoteConfigEnvironments.ToDictionary(e => e, e => Json(folder, "remoteconfig/" + e + ".json")),
            StandInPaths.EditorConfigPlatforms.ToDictionary(p => p, p => editorConfig.Replace(PlatformPlaceholder, p, StringComparison.Ordinal)),
            StandInPaths.PromotionStores.SelectMany(store => new[]
            {
                (StandInPaths.PromotionVersion(store), Text(folder, "promotions/" + store + "/" + StandInPaths.PackageId + "/version.txt")),
                (StandInPaths.PromotionMetadata(store), Json(folder, "promotions/" + store + "/" + StandInPaths.PackageId + "/metadata.json")),
            }).ToDictionary(),
            LoadMedia(Path.Combine(folder, "media")));
    }

    /// <summary>The same content with the stand-in's own address in place of "{host}".</summary>
    public BackendContent Bind(string host, bool portraitVideos)
    {
        var orientation = portraitVideos ? "portrait" : "landscape";
        string Fill(string text) => text
            .Replace(HostPlaceholder, host, StringComparison.Ordinal)
            .Replace(OrientationPlaceholder, orientation, StringComparison.Ordinal);
        IReadOnlyDictionary<string, string> FillAll(IReadOnlyDictionary<string, string> documents) =>
            documents.ToDictionary(d => d.Key, d => Fill(d.Value));
        return new BackendContent(
            Fill(PreConfig), Fill(AdConfig), Fill(HouseAdConfig), FillAll(RemoteConfigs), FillAll(EditorConfigs), FillAll(PromotionFiles), Media);
    }

    private static string Text(string folder, string relativePath)
    {
        var path = Path.Combine(folder, relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException("the stand-in's content lacks " + relativePath, path);
    }

    private static string Json(string folder, string relativePath)
    {
        var text = Text(folder, relativePath);
        try
        {
            using var _ = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the stand-in's content file " + relativePath + " is not JSON: " + e.Message, e);
        }

        return text;
    }

    private static Dictionary<string, MediaFile> LoadMedia(string folder)
    {
        var media = new Dictionary<string, MediaFile>(StringComparer.Ordinal);
        foreach (var path in Directory.Exists(folder) ? Directory.EnumerateFiles(folder) : [])
        {
            var name = Path.GetFileName(path);
            if (!_mediaTypes.TryGetValue(Path.GetExtension(name), out var type))
            {
                throw new InvalidDataException("the stand-in serves only .mp4, .png and .jpg media: media/" + name);
            }

            media[name] = new MediaFile(name, type, File.ReadAllBytes(path));
        }

        return media;
    }
}
