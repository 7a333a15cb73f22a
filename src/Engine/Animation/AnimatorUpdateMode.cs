/*
 * Selects the frame delta AnimatorSystem passes to Evaluate: Time.unscaledDeltaTime for
 * UnscaledTime, otherwise Time.deltaTime.
 */
namespace ZuvoDiri.Engine.Animation;

public enum AnimatorUpdateMode { Normal, UnscaledTime }
