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

    public static bool IsConnected { get => SdkState.Current.Device.IsConnected; private set => SdkState.Current.Device.IsConnected = value; }

    /// <summary>The probe routine; the manager runs it for the life of the app.</summary>
    internal static IEnumerator CheckInternetConnection()
    {
        var probe = new Probe(ExecutionContext.Capture());
        yield return _shortWait;
        while (true)
        {
            if (IsConnected)
            {
                yield return _connectedWait;
            }

            yield return probe.Send(ProbeUrl());
            IsConnected = probe.Answered;
            yield return _shortWait;
        }
    }

    private static string ProbeUrl() => CoreConfig.Instance?.Settings.ConnectivityProbeUrl ?? "";

    /// <summary>
    /// The probe's request, made and sent on a worker and waited for on the main thread, one object for every
    /// probe: a request made on the main thread cost it a few hundred bytes, a second's worth of frames
    /// allocating while the game idles offline. The request still completes on the main thread.
    /// </summary>
    private sealed class Probe : CustomWait, IThreadPoolWorkItem
    {
        private readonly ExecutionContext? _context;
        private readonly Action<WebRequest> _completed;
        private string _url = "";
        private bool _done = true;

        public Probe(ExecutionContext? context)
        {
            _context = context;
            _completed = OnCompleted;
        }

        /// <summary>Whether the last probe had an answer (any status the request takes for one).</summary>
        public bool Answered { get; private set; }

        public override bool KeepWaiting => !_done;

        public Probe Send(string url)
        {
            _url = url;
            _done = false;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            return this;
        }

        void IThreadPoolWorkItem.Execute()
        {
            // The engine is found through the flow of execution the routine started in.
            if (_context is null)
            {
                SendRequest();
            }
            else
            {
                ExecutionContext.Run(_context, static probe => ((Probe)probe!).SendRequest(), this);
            }
        }

        private void SendRequest()
        {
            var request = WebRequest.Head(_url, ProbeTimeoutSeconds);
            request.Completed += _completed;
            request.Send();
        }

        private void OnCompleted(WebRequest request)
        {
            Answered = request.Error.Length == 0;
            _done = true;
        }
    }
}
