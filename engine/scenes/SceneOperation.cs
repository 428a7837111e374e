using Melodrop.Engine.Routines;

namespace Melodrop.Engine.Scenes;

/// <summary>
/// A pending scene load or unload. It runs at the start of the next frame, so a routine that waits on
/// it resumes in that frame.
/// </summary>
public sealed class SceneOperation : CustomWait
{
    internal SceneOperation(string sceneName, bool load)
    {
        SceneName = sceneName;
        IsLoad = load;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    public bool IsDone { get; internal set; }

    public override bool KeepWaiting => !IsDone;
}
