using Melodrop.App;
using Melodrop.Engine.Platform;

var dataFolder = SystemFacts.DataFolder("Melodrop");
return AppLauncher.Run(BuildSettings.Load(dataFolder), dataFolder);
