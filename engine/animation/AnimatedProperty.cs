namespace Melodrop.Engine.Animation;

/// <summary>What a clip's curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>All three local scale axes at once.</summary>
    Scale,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>The anchored position of a UI object, the local position of any other.</summary>
    AnchoredPositionX,
    AnchoredPositionY,

    /// <summary>Local rotation about z, degrees.</summary>
    RotationZ,

    /// <summary>Alpha of the object's UI graphic or sprite.</summary>
    Alpha,

    /// <summary>The object's active flag: on at 0.5 and above; it changes at its keys, never between.</summary>
    Active,
}
