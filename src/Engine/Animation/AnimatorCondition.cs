namespace ZuvoDiri.Engine.Animation;

/// <summary>If / IfNot test a bool or trigger; Greater / Less a float or int; Equals / NotEqual an int.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
{
    public int parameterHash { get; } = Animator.StringToHash(parameter);
}
