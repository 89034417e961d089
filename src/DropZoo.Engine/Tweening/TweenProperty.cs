namespace DropZoo.Engine;

/// <summary>What a tween moves.</summary>
public enum TweenProperty { Position, LocalPosition, LocalX, LocalY, LocalZ, X, LocalScale }
