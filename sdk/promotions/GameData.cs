using System.Collections;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Logging;
using Zorvan.Core.DataManagement;

namespace Zorvan.CrossPromotions;

/// <summary>One promoted game: its store page, its video and picture, and their copies in "promos/".</summary>
public sealed class GameData : IJsonParsable
{
    private static readonly string[] _keptExtensions = [".mp4", ".png", ".jpg", ".jpeg"];

    /// <summary>The promoted game's store package id.</summary>
    public string packageId { get; set; } = "";

    /// <summary>The address a tap opens: the game's store page.</summary>
    public string downloadUrl { get; set; } = "";

    public string videoUrl { get; set; } = "";

    public string imageUrl { get; set; } = "";

    /// <summary>Where the video is cached, relative to the data folder (<see cref="GetLocalPath"/>).</summary>
    public string videoPath => GetLocalPath(videoUrl);

    public string imagePath => GetLocalPath(imageUrl);

    /// <summary>The loaded picture; null until <see cref="CacheAsync"/> has loaded it.</summary>
    public Texture2D? imageTexture { get; set; }

    public bool IsVideoCached => Storage.FileExists(videoPath);

    public bool IsImageCached => imageTexture is not null;

    /// <summary>
    /// The cache file of a media address: "promos/", 32 hex digits of the address's SHA-256, and the
    /// extension of the address's path when it is .mp4, .png, .jpg or .jpeg. Nothing of the server's text
    /// reaches the file name, so no address can name another folder ("..", "\"), an invalid name, or the
    /// file of another game with the same name.
    /// </summary>
    public static string GetLocalPath(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)), 0, 16);
        var extension = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetExtension(uri.AbsolutePath).ToLowerInvariant() : "";
        return MetaData.promosPath + hash + (Array.IndexOf(_keptExtensions, extension) >= 0 ? extension : "");
    }

    public void Parse(JsonObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        packageId = JsonRead.Text(json, "packageId");
        downloadUrl = JsonRead.Text(json, "downloadUrl");
        videoUrl = JsonRead.Text(json, "videoUrl");
        imageUrl = JsonRead.Text(json, "imageUrl");
    }

    /// <summary>Downloads what is not cached yet, then loads the picture. Files are never downloaded again
    /// while they exist: a new promotion comes with new addresses, so new names.</summary>
    public IEnumerator CacheAsync()
    {
        Storage.DirCreate(MetaData.promosPath);
        if (!Storage.FileExists(videoPath))
        {
            yield return Download(videoUrl, videoPath, MediaCheck.MaxVideoBytes, MediaCheck.NotAVideo);
        }

        if (imageTexture is not null)
        {
            yield break;
        }

        if (!Storage.FileExists(imagePath))
        {
            yield return Download(imageUrl, imagePath, MediaCheck.MaxImageBytes, MediaCheck.NotAPicture);
        }

        if (Storage.FileExists(imagePath))
        {
            yield return Storage.LoadTexture(imagePath, texture => imageTexture = texture);
        }
    }

    private static IEnumerator Download(string url, string path, long maxBytes, Func<byte[], string?> refuse)
    {
        if (!MediaCheck.IsAllowedAddress(url))
        {
            Log.Error("Promotion media refused, not an https address: " + url);
            return Enumerable.Empty<object>().GetEnumerator();
        }

        return Storage.DownloadFile(url, path, maxBytes, refuse);
    }
}
