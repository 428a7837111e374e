using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Melodrop.Backend;

/// <summary>The backend's form POSTs: the pre-configuration, then the ad and house-ad configurations it points at.</summary>
internal static class BackendRoutes
{
    public static void Map(IEndpointRouteBuilder routes, Func<BackendContent> content)
    {
        routes.MapPost(StandInPaths.PreConfig, () => JsonText(content().PreConfig));
        routes.MapPost(StandInPaths.AdConfig, () => JsonText(content().AdConfig));
        routes.MapPost(StandInPaths.HouseAdConfig, () => JsonText(content().HouseAdConfig));
    }

    public static IResult JsonText(string json) => Results.Text(json, "application/json; charset=utf-8");
}
