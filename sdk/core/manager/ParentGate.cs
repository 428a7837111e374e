using System.Collections;

namespace Zorvan;

/// <summary>
/// The game's parent gate as the SDK sees it: a routine that asks a grown-up and ends once the question was
/// answered (<paramref name="answered"/> gets true) or the gate was closed (false). The game sets it as
/// <see cref="ZorvanManager.ParentGate"/>; the SDK cannot know the game.
/// </summary>
public delegate IEnumerator ParentGate(Action<bool> answered);
