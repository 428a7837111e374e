using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Melodrop.Backend;

/// <summary>The connectivity probe's HEAD "/" (GET too, for a person with a browser).</summary>
internal static class ProbeRoutes
{
    public static void Map(IEndpointRouteBuilder routes) =>
        routes.MapMethods(StandInPaths.Probe, [HttpMethods.Head, HttpMethods.Get], () => Results.Text("Melodrop stand-in backend\n"));
}
