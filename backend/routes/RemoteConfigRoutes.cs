using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Melodrop.Backend;

/// <summary>One remote-config document per environment id, at the base address + "/" + id + ".json".</summary>
internal static class RemoteConfigRoutes
{
    public static void Map(IEndpointRouteBuilder routes, Func<BackendContent> content) =>
        routes.MapGet(StandInPaths.RemoteConfigBase + "/{environment}.json", (string environment) =>
            content().RemoteConfigs.TryGetValue(environment, out var document) ? BackendRoutes.JsonText(document) : Results.NotFound());
}
