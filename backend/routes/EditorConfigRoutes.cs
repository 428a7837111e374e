using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Melodrop.Backend;

/// <summary>The authoring configuration of this app per platform segment, for a bearer of the right token only.</summary>
internal static class EditorConfigRoutes
{
    public static void Map(IEndpointRouteBuilder routes, Func<BackendContent> content, string token)
    {
        var expected = Encoding.UTF8.GetBytes(token);
        routes.MapGet(StandInPaths.EditorConfigBase + "{platform}/{packageId}", (HttpContext context, string platform, string packageId) =>
        {
            // The token is checked before anything about the address is told.
            if (!IsBearer(context.Request.Headers.Authorization.ToString(), expected))
            {
                context.Response.Headers.WWWAuthenticate = "Bearer";
                return Results.Unauthorized();
            }

            return packageId == StandInPaths.PackageId && content().EditorConfigs.TryGetValue(platform, out var document)
                ? BackendRoutes.JsonText(document)
                : Results.NotFound();
        });
    }

    private static bool IsBearer(string authorization, byte[] expected)
    {
        const string Scheme = "Bearer ";
        return authorization.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)
            && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(authorization[Scheme.Length..]), expected);
    }
}
