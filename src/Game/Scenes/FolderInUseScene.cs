using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenes;

/// <summary>
/// What a second copy of the game on a data folder in use opens instead of the boot: one message saying so, and Close
/// quits. It reads and writes nothing of the folder, so the copy that owns it keeps its saves.
/// </summary>
public static class FolderInUseScene
{
    public const string Name = "FolderInUse";

    public static void Build(Scene scene)
    {
        SceneKit.MainCamera().backgroundColor = UITheme.Backdrop;
        BackButtonManager.CreateInstance();
        var popup = PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", BootScene.PopupSortingOrder).transform, slots: 1);
        popup.Show(new PopupParam
        {
            title = "info_error",
            content = SaveNotices.TextKey(SaveNotices.Kind.FolderInUse),
            buttons = [new PopupButton("btn_common_close", Application.Quit)],
            customCloseAction = Application.Quit,
            customBackAction = Application.Quit,
        });
        Framework.Loading.FirstScreen.Mark("folder-in-use");
        RunReport.Set("DataFolder", "in use");
        Log.Warn("[Desktop] The data folder is in use by another copy of the game; this copy says so and closes.");
    }
}
