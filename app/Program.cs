/*
 * Applies the environment's remote-config override to the loaded settings before the launcher uses
 * them.
 */
using Melodrop.App;
using Melodrop.Engine.Platform;

var dataFolder = SystemFacts.DataFolder("Melodrop");
var build = RemoteConfigHook.Apply(BuildSettings.Load(dataFolder), Environment.GetEnvironmentVariable(RemoteConfigHook.Variable), Console.Error);
return AppLauncher.Run(build, dataFolder);
