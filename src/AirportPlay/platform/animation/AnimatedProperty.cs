namespace AirportPlay.Platform;

/// <summary>What a track of an animation clip drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x, y and z.</summary>
    LocalPosition,
    /// <summary>Local position x and y; z is left alone.</summary>
    LocalPositionXY,
    /// <summary>Rotation about z in degrees; the bind pose's rotation about x and y is kept.</summary>
    LocalRotationZ,
    /// <summary>Local Euler angles in degrees (x, y, z), interpolated angle by angle.</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>Local scale x and y; z is left alone.</summary>
    LocalScaleXY,
    /// <summary>The sprite of the target's sprite renderer (or interface image); steps, never blends.</summary>
    Sprite,
    /// <summary>The target object's own active flag; steps, never blends.</summary>
    Active,
    /// <summary>The colour of the target's renderer (or interface graphic).</summary>
    Color,
}
