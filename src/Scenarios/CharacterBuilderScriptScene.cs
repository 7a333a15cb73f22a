using System.Collections;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A scripted first run of the character builder, to watch in the window and for the smoke test: opens
/// "CharacterCustomization", picks a woman with a bun, pink hair, dark skin and blue trousers as a player would
/// (toggle by toggle, a moment apart), saves, and goes on with the real flow. Whatever scene follows, the kept
/// script reports where the player's rider is on screen (the rider itself reports what it wears).
/// </summary>
public static class CharacterBuilderScriptScene
{
    public const string Name = "CharacterBuilderScript";

    public static void Register() => SceneManager.RegisterBuilder(Name, _ =>
    {
        var script = new GameObject("CharacterBuilderScript");
        EngineObject.DontDestroyOnLoad(script);
        script.AddComponent<Script>();
        SceneManager.LoadScene(CharacterCustomizationScene.Name);
    });

    sealed class Script : Behaviour
    {
        protected override void Start() => StartRoutine(Play());

        IEnumerator Play()
        {
            CharacterBuilderManager? builder = null;
            yield return new WaitUntil(() => (builder = FindFirst<CharacterBuilderManager>()) != null && builder.genderPanel != null);
            yield return null;
            foreach (var pick in new Func<CharacterBuilderManager, Toggle?>[]
            {
                b => b.genderPanel!.buttons[1],
                b => FindFirst<CharacterTabs>()?.tabs[1].button,
                b => b.femaleHairstylePanel!.buttons[3],
                b => b.hairPalettePanel!.toggleButton[2],
                b => FindFirst<CharacterTabs>()?.tabs[2].button,
                b => b.bottomPalettePanel!.toggleButton[8],
                b => FindFirst<CharacterTabs>()?.tabs[0].button,
                b => b.bodyPalettePanel!.toggleButton[8],
            })
            {
                if (pick(builder!) is { } toggle) toggle.isOn = true;
                yield return new WaitForSecondsRealtime(0.15f);
            }
            RunReport.Set("Character.saved", true);
            FindFirst<CharacterCustomizationMenu>()?.saveButton?.onClick.Invoke();
        }

        protected override void LateUpdate()
        {
            var rider = CharacterVisual.playerVisual;
            if (rider == null || !rider) return;
            if (Camera.main is { } cam && rider.GetComponent<RiderRig>()?.head is { } head)
            {
                var p = cam.WorldToScreenPoint(head.position);
                RunReport.Set("Character.riderHead", p.X, p.Y);
                RunReport.Set("Character.riderHeadDepth", p.Z);
            }
        }
    }
}
