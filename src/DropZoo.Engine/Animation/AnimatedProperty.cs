namespace DropZoo.Engine;

/// <summary>
/// What a track of an animation clip drives. Position, rotation and scale are offsets added to whatever else moves the
/// object (a tween, a drag), so a clip composes with them; colour, alpha and the active flag are set outright.
/// </summary>
public enum AnimatedProperty { Position, Rotation, Scale, Color, Alpha, Active }
