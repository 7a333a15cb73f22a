using ZuvoDiri.Framework.Loading;
namespace ZuvoDiri.Framework.Menus;

/// <summary>Root of the gameplay overlay; menus flagged to do so hide it while they are open.</summary>
public sealed class GameplayUI : Behaviour
{
    static readonly RunScoped<GameplayUI> instance = new();
    public static GameplayUI? Instance { get => instance.Get(); private set => instance.Value = value; }

    /// <summary>The overlay's drag panel, a child object.</summary>
    public GameObject? uiDragPanel;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void SetVisible(bool isVisible) => gameObject.SetActive(isVisible);

    public void SetDragPanelVisibility(bool isVisible)
    {
        if (uiDragPanel != null) uiDragPanel.SetActive(isVisible);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => Instance = null;
}
