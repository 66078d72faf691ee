namespace Vardun.Platform.Tweening;

/// <summary>The property a shake moves; one shake per target and kind runs at a time.</summary>
public enum ShakeKind
{
    Position,
    Scale,
    Rotation,
}
