namespace ZuvoDiri.Engine.Tweening;

/// <summary>Ease curves: each maps the linear fraction 0..1 of a tween to an eased fraction (0 at 0, 1 at 1;
/// Back and Elastic overshoot in between). The default of new tweens is <see cref="Tween.DefaultEase"/>.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a tween with more than one loop plays its later loops.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Odd loops run backwards (end to start), so the tween goes back and forth.</summary>
    Yoyo,

    /// <summary>Each loop starts where the previous one ended, adding the change again.</summary>
    Incremental,
}
