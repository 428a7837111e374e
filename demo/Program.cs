using Melodrop.App;
using Melodrop.Backend;
using Melodrop.Demo;
using Melodrop.Engine.Platform;

// The real game against the stand-in backend on this machine: the stand-in runs in this process on a
// free port, and every line of its request log is printed beside the game's own log. With
// --portrait-videos the promotion documents name the portrait cuts of the videos.
// Main stays synchronous: the window belongs to the main thread, which an await could leave.
const string PortraitVideos = "--portrait-videos";
if (args.Any(a => a != PortraitVideos))
{
    Console.Error.WriteLine("usage: dotnet run --project demo -- [" + PortraitVideos + "]");
    return 2;
}

var dataFolder = SystemFacts.DataFolder("MelodropDemo");
var backend = Task.Run(() => StandInBackend.StartAsync(port: 0, portraitVideos: args.Contains(PortraitVideos))).GetAwaiter().GetResult();
try
{
    backend.Answered += (request, status) => Console.WriteLine("Stand-in >> " + request + " -> " + status);
    Console.WriteLine("Stand-in >> listening on " + backend.BaseAddress);
    return AppLauncher.Run(DemoBuild.For(backend), dataFolder, "Melodrop (demo)");
}
finally
{
    Task.Run(async () => await backend.DisposeAsync()).GetAwaiter().GetResult();
}
