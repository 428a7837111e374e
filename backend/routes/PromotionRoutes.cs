using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Melodrop.Backend;

/// <summary>The promotion host: per store and app "version.txt" and "metadata.json", and the media they name.</summary>
internal static class PromotionRoutes
{
    public static void Map(IEndpointRouteBuilder routes, Func<BackendContent> content)
    {
        routes.MapGet("/{store}/{packageId}/version.txt", (string store, string packageId) =>
            content().PromotionFiles.TryGetValue(StandInPaths.PromotionVersion(store, packageId), out var version)
                ? Results.Text(version, "text/plain; charset=utf-8")
                : Results.NotFound());
        routes.MapGet("/{store}/{packageId}/metadata.json", (string store, string packageId) =>
            content().PromotionFiles.TryGetValue(StandInPaths.PromotionMetadata(store, packageId), out var metadata)
                ? BackendRoutes.JsonText(metadata)
                : Results.NotFound());

        // Names are looked up among the loaded files; no part of the address ever reaches the file system.
        routes.MapGet(StandInPaths.MediaBase + "{name}", (string name) =>
            content().Media.TryGetValue(name, out var file) ? Results.Bytes(file.Bytes, file.ContentType) : Results.NotFound());
    }
}
