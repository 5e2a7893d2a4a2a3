namespace Thornmere.Engine;

/// <summary>The motions a <see cref="SimpleAnimation"/> can play.</summary>
public enum AnimationKind
{
    /// <summary>Grows and shrinks a little, for attention.</summary>
    Pulse,

    /// <summary>Bobs up and down.</summary>
    Bob,

    /// <summary>Fades in.</summary>
    FadeIn,

    /// <summary>Rises and fades out over its duration: the floating +N.</summary>
    RiseAndFade,

    /// <summary>Pops in from small, for panels that open.</summary>
    PopIn,
}
