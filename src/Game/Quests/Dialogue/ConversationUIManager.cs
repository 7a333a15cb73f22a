/*
 * Slides the letterbox bars of the cinematic panel and switches the panel's objects on and off
 * around the slide. OpenTransition and CloseTransition are coroutines that end once the bars have
 * arrived, while ResetBars works at once. They reach the bars through PanelDialogueHandler, which
 * DialogueLayout fills in, and do nothing while it is null.
 */
using System.Collections;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>Holds the two views and the typewriter, and slides the letterbox bars in and out (game time).</summary>
public sealed class ConversationUIManager : Behaviour
{
    public const float BarSeconds = 0.5f;
    /// <summary>
    /// The bars are 100 tall with their pivots on the screen edge, so at 5 a bar has 5 units past
    /// the edge and 95 in view; at 100 it is just out of sight.
    /// </summary>
    public const float HeaderOpenY = 5f;
    public const float FooterOpenY = -5f;
    public const float HeaderClosedY = 100f;
    public const float FooterClosedY = -100f;

    public TypingEffect? typingEffect;
    public PanelDialogue? PanelDialogueHandler { get; set; }
    public BubbleDialogue? BubleDialogueHandler { get; set; }

    public IEnumerator OpenTransition()
    {
        var p = PanelDialogueHandler;
        if (p == null) yield break;
        p.root?.SetActive(true);
        p.headerPanel?.gameObject.SetActive(true);
        p.footerPanel?.gameObject.SetActive(true);
        MoveBar(p.headerPanel, HeaderOpenY);
        var footer = MoveBar(p.footerPanel, FooterOpenY);
        // Both slides last BarSeconds, so waiting for the footer covers the header too.
        if (footer != null) yield return footer.WaitForCompletion();
        p.skipDialogBtn?.gameObject.SetActive(true);
    }

    public IEnumerator CloseTransition()
    {
        var p = PanelDialogueHandler;
        if (p == null) yield break;
        MoveBar(p.headerPanel, HeaderClosedY);
        var footer = MoveBar(p.footerPanel, FooterClosedY);
        if (footer != null) yield return footer.WaitForCompletion();
        p.headerPanel?.gameObject.SetActive(false);
        p.footerPanel?.gameObject.SetActive(false);
        p.root?.SetActive(false);
    }

    /// <summary>Puts the bars at rest off screen at once (a forced end).</summary>
    public void ResetBars()
    {
        var p = PanelDialogueHandler;
        if (p == null) return;
        foreach (var (bar, y) in new[] { (p.headerPanel, HeaderClosedY), (p.footerPanel, FooterClosedY) })
        {
            if (bar == null) continue;
            // A slide still running would overwrite the rest position on its next step.
            Tween.Kill(bar);
            bar.anchoredPosition = new Vector2(bar.anchoredPosition.X, y);
            bar.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Starts from the bar's present height, so a close during an opening turns back without a
    /// jump.
    /// </summary>
    static Tween? MoveBar(RectTransform? bar, float y)
    {
        if (bar == null) return null;
        Tween.Kill(bar);
        return Tween.To(() => bar.anchoredPosition.Y, v => bar.anchoredPosition = new Vector2(bar.anchoredPosition.X, v), y, BarSeconds)
            .SetTarget(bar).SetUpdate(false);
    }
}
