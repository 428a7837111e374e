namespace Melodrop.Engine.Rendering;

/// <summary>
/// The host's pictures as the game names them ahead of need, by asset path (as in a sprite's path). A host
/// that draws makes named pictures away from its frames, so the frame that first shows one need not.
/// </summary>
public interface IPictureStore
{
    /// <summary>Pictures about to be shown (behind a transition's cover, on the next page of a screen).</summary>
    void Prepare(IEnumerable<string> paths);

    /// <summary>Pictures shown now and then that must stay made between their shows (the transition's cover).</summary>
    void Keep(IEnumerable<string> paths);
}
