/*
 * Runs the idle animations of a character as two coroutines that share state. GameplayIdleWatch
 * counts how long the city character stands still and starts the sequence; IdleSequence then
 * alternates rests with weighted random variants. The watch compares the visual's state with
 * defaultIdleState and playingState to tell the sequence's own animations from someone else's.
 */
using System.Collections;

namespace ZuvoDiri.Vehicles.Idles;

public sealed partial class CharacterIdleController
{
    IEnumerator IdleSequence()
    {
        while (true)
        {
            while (!isSequenceActive || characterVisual == null) yield return null;
            if (!isEndEventRegistered) RegisterEndEventAnimations();

            // In the city the first variant plays at once; every other one follows a resting spell.
            if (!(currentContext == IdleContext.Gameplay && isFirstVariant))
            {
                characterVisual.SetState(defaultIdleState);
                lastPlayedVariant = defaultIdleState;
                float until = Time.time + Random.Range(defaultIdleDuration, defaultIdleDuration + RestSpreadSeconds);
                while (Time.time < until) yield return null;
            }

            var variant = GetRandomVariantWeighted();
            // Cleared even when no variant was found, so the next pass rests first.
            isFirstVariant = false;
            if (variant == null)
            {
                float until = Time.time + NoVariantWaitSeconds;
                while (Time.time < until) yield return null;
                continue;
            }

            // The visual may have been destroyed during the rest; the top of the loop waits until
            // there is one again.
            if (characterVisual == null) continue;
            // Marks this state as the sequence's own; otherwise the watch would stop the sequence
            // on seeing it.
            playingState = variant.animationState;
            characterVisual.SetState(variant.animationState);
            characterVisual.WaitComplete(variant.animationName);
            variant.lastPlayedTime = Time.time;
            // A name that matches no clip would never end: give up after the clip's length and a margin.
            float left = ClipSeconds(variant.animationName) + VariantTimeoutMarginSeconds;
            while (characterVisual != null && characterVisual.waitComplete && left > 0f)
            {
                yield return null;
                left -= Time.deltaTime;
            }
            if (characterVisual != null && characterVisual.waitComplete)
            {
                Log.WarnOnce("CharacterIdleController.NoEnd." + variant.animationName,
                    $"[{nameof(CharacterIdleController)}] No end of \"{variant.animationName}\" came; the variant is given up.");
                characterVisual.waitComplete = false;
            }
            lastPlayedVariant = variant.animationState;
            // While the sequence stays active, the loop returns to the default state without
            // yielding, so the watch does not mistake the finished variant for a takeover.
            playingState = null;
        }
    }

    IEnumerator GameplayIdleWatch()
    {
        float timer = 0f;
        while (true)
        {
            if (currentContext != IdleContext.Gameplay) break;
            var player = FindCharacter();
            if (player == null) break;

            // Someone else (walking, jumping) took the facade over: the sequence gives way at once.
            if (IsSequenceRunning() && characterVisual != null && characterVisual.state != defaultIdleState && characterVisual.state != playingState)
                StopIdleSequence();

            if (!player.isOnFoot || player.holdsDeliveryItem || IsSequenceRunning()) timer = 0f;
            else if (characterVisual != null)
            {
                var s = characterVisual.state;
                // A changed state restarts the count: with a threshold of 10 seconds, a step taken
                // after 9 means waiting the full 10 again.
                if (s != lastDetectedState)
                {
                    timer = 0f;
                    lastDetectedState = s;
                }
                if (s == defaultIdleState)
                {
                    timer += Time.deltaTime;
                    if (timer >= gameplayIdleThreshold)
                    {
                        StartIdleSequence(IdleContext.Gameplay);
                        timer = 0f;
                    }
                }
                else timer = 0f;
            }
            yield return null;
        }
        // Reached by either break, so the field does not keep a finished coroutine.
        gameplayIdleDetection = null;
    }

    /// <summary>The set character, else the city's player character, else the first other one in the scene.</summary>
    IIdleCharacter? FindCharacter()
    {
        // The pattern matches a live reference, so the second test is true only for a destroyed
        // component, which engine equality treats as null.
        if (character is Component c && c == null) character = null;
        // The wrapper is dropped once its player is gone or is no longer the current instance, and
        // the next line wraps the new one.
        if (character is PlayerCharacterIdleSource p && (p.player == null || !ReferenceEquals(p.player, PlayerCharacter.Instance))) character = null;
        if (character == null && PlayerCharacter.Instance is { } city && city != null) character = new PlayerCharacterIdleSource(city);
        character ??= FindFirst<IIdleCharacter>();
        return character;
    }
}
