using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class DestinationIconTests : GameTest
{
    readonly Camera cam;
    readonly RectTransform mapRect;
    readonly DestinationIcon arrow;

    public DestinationIconTests()
    {
        // A camera 100 m up looking straight down at the origin, into a 200 x 200 texture shown on a 200 x 200 panel.
        cam = new GameObject("MapCam").AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(200, 200);
        cam.fieldOfView = 90f;
        cam.transform.position = new Vector3(0f, 100f, 0f);
        cam.transform.rotation = Quat.Euler(90f, 0f, 0f);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().GetComponent<RectTransform>()!.sizeDelta = new Vector2(1600f, 900f);
        mapRect = UIBuild.Child(canvas.transform, "Map");
        mapRect.anchorMin = mapRect.anchorMax = new Vector2(0.5f, 0.5f);
        mapRect.sizeDelta = new Vector2(200f, 200f);
        var rt = UIBuild.Child(mapRect.transform, "Arrow");
        rt.sizeDelta = new Vector2(10f, 10f);
        rt.gameObject.AddComponent<Image>();
        arrow = rt.gameObject.AddComponent<DestinationIcon>();
    }

    [Fact]
    public void ATargetBehindTheCamera_IsMirroredInFrontOfIt()
    {
        // 30 m above the camera is behind it (it looks down): the mirror lies 30 m below it.
        var behind = new Vector3(10f, 130f, 5f);

        var front = DestinationIcon.GetFrontVector(cam, behind);

        Assert.Equal(10f, front.X, 3);
        Assert.Equal(70f, front.Y, 3);
        Assert.Equal(5f, front.Z, 3);
        var ahead = new Vector3(10f, 0f, 5f);
        Assert.Equal(ahead, DestinationIcon.GetFrontVector(cam, ahead));
    }

    [Fact]
    public void ATargetOnTheVisibleMap_PutsTheArrowAtItsPlaceFromThePanelsCentre()
    {
        arrow.Init(cam, mapRect, null, false);
        // 90 degrees of view from 100 m: the ground from -100 to 100 fills the 200 px texture, 1 px a metre.
        arrow.target = new Vector3(40f, 0f, -30f);

        arrow.Place();

        Assert.Equal(40f, arrow.rectT!.anchoredPosition.X, 1);
        Assert.Equal(-30f, arrow.rectT.anchoredPosition.Y, 1);
    }

    [Fact]
    public void WithARectangularLimitTheImage_ShowsOnlyOnceTheArrowSitsOnTheBorder()
    {
        arrow.Init(cam, mapRect, mapRect, false);

        arrow.target = new Vector3(20f, 0f, 20f);
        arrow.Place();
        Assert.False(arrow.image!.enabled);

        arrow.target = new Vector3(900f, 0f, 20f);
        arrow.Place();
        Assert.True(arrow.image.enabled);
        Assert.Equal(arrow.maxPos.X, arrow.transform.position.X, 2);
    }

    [Fact]
    public void WithTheRoundLimitTheArrow_StaysOnTheCircle_AndTheImageKeepsItsState()
    {
        arrow.Init(cam, mapRect, mapRect, true);
        arrow.image!.enabled = true;
        // (300, 400) lies 500 px from the centre, past the 100 px radius: pulled in along its direction to (60, 80).
        arrow.target = new Vector3(300f, 0f, 400f);

        arrow.Place();

        Assert.Equal(100f, arrow.rectT!.anchoredPosition.Length(), 1);
        Assert.Equal(60f, arrow.rectT.anchoredPosition.X, 1);
        Assert.True(arrow.image.enabled);
    }
}
