/*
 * Builds a small scene for checking the mood pictures: Register ties the scene name to Build,
 * which lays out light, ground and camera, then makes one customer per mood and spawns an emoticon
 * on each. The spawned objects are handed to a Report behaviour, which looks them up again in
 * every LateUpdate and writes their screen positions to the run report.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Three customers on open ground, each showing a mood over the head as a delivery leaves them: angry, neutral and
/// happy from left to right, the camera standing back as the riding camera would. Reports
/// "EmoticonTest.{mood}" (the picture's centre in window pixels from the bottom-left) once placed.
/// </summary>
public static class EmoticonTestScene
{
    public const string Name = "EmoticonTest";

    static readonly Color Sky = new(0.6f, 0.8f, 0.95f);

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        SceneKit.SunAndHaze(Sky, 40f, 150f);
        SceneKit.Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), new Color(0.55f, 0.55f, 0.57f));
        SceneKit.ViewCamera(Sky, new Vector3(0f, 2.4f, -2f), new Vector3(0f, 1.6f, 8f));
        var moods = new[] { OrderRatingManager.ReactionMood.Angry, OrderRatingManager.ReactionMood.Neutral, OrderRatingManager.ReactionMood.Happy };
        var faces = new GameObject[moods.Length];
        for (int i = 0; i < moods.Length; i++)
        {
            // Centres the row on x = 0: i = 0, 1, 2 gives x = -2.2, 0, 2.2. The offset of 1 fits
            // three moods, so a longer list needs another one to stay centred.
            var customer = Customer(new Vector3((i - 1) * 2.2f, 0f, 8f));
            faces[i] = EmoticonSpawner.SpawnEmoticon((int)moods[i], OrderRatingManager.EmoticonOffset, new Vector3(0f, 180f, 0f), customer.transform);
            faces[i].transform.localScale = new Vector3(OrderRatingManager.EmoticonScale);
        }
        new GameObject("EmoticonReport").AddComponent<Report>().faces = faces;
    }

    static GameObject Customer(Vector3 foot)
    {
        var go = new GameObject("Customer");
        go.transform.position = foot;
        // Half a turn about the vertical makes the customer face back along z, towards the camera
        // at z = -2.
        go.transform.rotation = Quat.Euler(0f, 180f, 0f);
        Part(go, "Body", new Vector3(0f, 0.85f, 0f), new Vector3(0.45f, 0.85f, 0.45f), ShapeKind.Capsule, new Color(0.3f, 0.45f, 0.75f));
        Part(go, "Head", new Vector3(0f, 1.7f, 0f), new Vector3(0.28f, 0.28f, 0.28f), ShapeKind.Sphere, new Color(0.85f, 0.68f, 0.52f));
        return go;
    }

    static void Part(GameObject parent, string name, Vector3 at, Vector3 size, ShapeKind kind, Color colour) =>
        ShapeRenderer.Create(name, kind, at, size, colour, parent.transform);

    sealed class Report : Behaviour
    {
        /// <summary>
        /// Starts empty so that the loop has something to walk before Build assigns the array,
        /// which happens only after AddComponent returns.
        /// </summary>
        public GameObject[] faces = [];

        protected override void LateUpdate()
        {
            // The invariant culture keeps a point as the decimal mark whatever the machine's
            // locale, so the two numbers parse the same everywhere.
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            foreach (var face in faces)
            {
                var spawner = face.GetComponent<EmoticonSpawner>();
                // A face without a spawner or picture, or whose picture is inactive, writes
                // nothing this frame; the others are still reported.
                if (spawner?.spriteImg is not { } img || !img.gameObject.activeInHierarchy) continue;
                var c = img.rectTransform.GetWorldCorners();
                // The key comes from the mood the spawner holds, not from the face's place in the
                // array.
                var mood = (OrderRatingManager.ReactionMood)spawner.moodIndex;
                // Corners 0 and 2 are diagonally opposite, so their mean is the centre: (100, 200)
                // and (140, 240) give "120.0 220.0".
                RunReport.Set("EmoticonTest." + mood, string.Format(inv, "{0:F1} {1:F1}", (c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f));
            }
        }
    }
}
