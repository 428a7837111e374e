using System.Collections;
using Melodrop.Engine.Net;
using Melodrop.Engine.Routines;

namespace Zorvan.Core.Utils;

/// <summary>
/// Keeps a connectivity flag up to date by sending HEAD requests to an always reachable site: about every
/// six seconds while connected, about every second while not.
/// </summary>
public static class InternetConnectivity
{
    public const float TimeToCheckInSeconds = 5.0f;

    private const int ProbeTimeoutSeconds = 5;

    private static readonly WaitForRealSeconds _shortWait = new(1f);
    private static readonly WaitForRealSeconds _connectedWait = new(TimeToCheckInSeconds);

    public static bool IsConnected { get; private set; }

    /// <summary>The probe routine; the manager runs it for the life of the app.</summary>
    internal static IEnumerator CheckInternetConnection()
    {
        yield return _shortWait;
        while (true)
        {
            if (IsConnected)
            {
                yield return _connectedWait;
            }

            using (var probe = WebRequest.Head(ProbeUrl(), ProbeTimeoutSeconds).Send())
            {
                yield return probe;
                IsConnected = probe.Error.Length == 0;
            }

            yield return _shortWait;
        }
    }

    internal static void ResetForTests() => IsConnected = false;

    private static string ProbeUrl() => CoreConfig.Instance?.Settings.ConnectivityProbeUrl ?? "";
}
