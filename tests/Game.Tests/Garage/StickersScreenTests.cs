/*
 * Drives StickersScreenController as the interface would, on a spawned and saved Hatch. A layer is
 * added when a sticker is chosen, edited through the projector, and baked into the atlas on
 * ApplySticker, which also starts a camera move that blocks further selection for a while.
 * PlaceAndApply runs that sequence and ends the move at once, so a test can go on directly.
 * Results are read from three places: the live layer list, the atlas pixels through Count, and the
 * saved JSON through Stored. Later tests cover the projector's change check, baking spread over
 * frames, the built view and dragging with a scripted pointer.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The stickers screen: placing, applying, re-editing, ordering and duplicating layers, and leaving.</summary>
public sealed class StickersScreenTests : GameTest
{
    /// <summary>
    /// Positions in the stock category list, which Screen passes on unchanged.
    /// </summary>
    const int Shapes = 0, TextCategory = 1;

    /// <summary>An owned, stored Hatch and the stickers screen started on it.</summary>
    (StickersScreenController ss, CarComponents car) Screen(int limit = 20)
    {
        // The car needs its guid before SaveCar, since Stored later looks the save up by that
        // guid.
        var car = HousingToolsCars.SpawnCar("Cars/Hatch", null, Vector3.Zero, Quaternion.Identity)!;
        car.carDataHolder!.AssignGuid(HousingTools.GenerateCarGuid());
        car.carDataHolder.SaveCar();
        var ss = new GameObject("Stickers").AddComponent<StickersScreenController>();
        // A new settings object borrows the stock categories and changes only the limit, so the
        // shared stock settings stay as they are for other tests. It is set before Initialize.
        ss.settings = new StickersSettings { stickerCategories = StickersSettings.Stock.stickerCategories, stickersLayersLimit = limit };
        ss.Initialize(car);
        return (ss, car);
    }

    // The projector as the eye would hold it: 3 m off the car's left side, looking at it.
    static void AimAtLeftSide(StickersScreenController ss, float z = 0f)
    {
        // Writes straight to the projector, whose position ApplySticker then copies into the
        // layer; z slides the sticker along the car's side.
        ss.projector.position = new Vector3(-3f, 0.5f, z);
        ss.projector.rotation = Quat.LookRotation(Vector3.UnitX);
    }

    static void PlaceAndApply(StickersScreenController ss, Color colour, int sticker = 0)
    {
        // The order matters: choosing creates the layer that the colour and aim belong to, and
        // applying starts the camera move. Unless that is stopped, the next selection is ignored.
        ss.SelectStickerFromList(sticker, Shapes);
        ss.SetStickerColor(colour);
        AimAtLeftSide(ss);
        ss.ApplySticker();
        ss.StopMovingCamera();
    }

    /// <summary>
    /// Parses the saved JSON rather than looking at the live car, so it shows only what was really
    /// stored.
    /// </summary>
    static CarData Stored(CarComponents car) => CarData.Parse(SaveManager.GetCarJson(car.carDataHolder!.guid))!;

    static int Count(Texture2D t, Func<Color, bool> test)
    {
        // Counts over the whole texture, unlike a count per face, so it works for both the atlas
        // and the projector's preview.
        int n = 0;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                if (t.GetPixel(x, y) is { a: > 0.5f } c && test(c)) n++;
        return n;
    }

    /// <summary>
    /// Pure red and pure blue share no channel, so a test on r or b alone tells the layers apart.
    /// </summary>
    static readonly Color Red = new(1f, 0f, 0f, 1f), Blue = new(0f, 0f, 1f, 1f);

    [Theory]
    // Pulled in: toward 0.01 in proportion, never under 0.02.
    [InlineData(100f, 50f, 0.5f, 0.255f)]
    [InlineData(100f, 0f, 0.5f, 0.02f)]
    [InlineData(100f, 10f, 0.03f, 0.02f)]
    // Unmoved, then pulled out by 100 pixels at 0.004 a pixel.
    [InlineData(100f, 100f, 0.5f, 0.5f)]
    [InlineData(100f, 200f, 0.5f, 0.9f)]
    // Grabbed at the handle's centre: any pull grows it.
    [InlineData(0f, 50f, 0.5f, 0.7f)]
    public void TheHandle_ScalesTowardAHundredthButNeverUnderTwoHundredths(float from, float to, float before, float expected)
    {
        // Pulling in scales the part of the size above 0.01 by the ratio of the distances: 0.01 +
        // 0.49 x 50 / 100 = 0.255. From 0.03 down to a tenth gives 0.012, which is raised to 0.02.
        // Pulling out adds pixels times 0.004, which also avoids dividing by a zero starting
        // distance.
        var (size, angle) = StickersScreenController.ScaleAndTurn(new Vector2(from, 0f), new Vector2(to, 0f), before, 10f, 0.004f);
        Assert.Equal(expected, size, 4);
        // Both handle positions lie on the same ray or at the centre, so the roll must stay at the
        // 10 degrees passed in.
        Assert.Equal(10f, angle, 3);
    }

    [Theory]
    [InlineData(0f, 100f, 90f)]    // a quarter circle counter-clockwise
    [InlineData(0f, -100f, -90f)]  // clockwise
    [InlineData(-100f, 0.001f, 180f)]
    public void TurningTheHandle_ChangesTheRollBySignedAngle(float x, float y, float turn)
    {
        // The turn is the signed angle from (100, 0) to the new position, added to the starting
        // roll of 15. In the half-turn case the tiny positive y settles the sign, so the result is
        // 195 and not -165.
        var (_, angle) = StickersScreenController.ScaleAndTurn(new Vector2(100f, 0f), new Vector2(x, y), 0.5f, 15f, 0.004f);
        Assert.Equal(15f + turn, angle, 1);
    }

    [Fact]
    public void ChoosingASticker_PlacesANewLayer_ThatApplyingBakesAndTheMoveBlocksEditsForElevenFrames()
    {
        var (ss, car) = Screen();
        // Choosing alone already adds the layer to the car's record, with a five-character id and
        // size 0.5, although nothing is baked yet.
        ss.SelectStickerFromList(1, Shapes);
        var layer = Assert.Single(car.carStickers!.data.stickerLayers);
        Assert.Equal(StickerState.Placed, ss.stickerState);
        Assert.Equal(5, layer.layerGuid.Length);
        Assert.Equal((0.5f, "ring"), (layer.size, layer.prefabGuid));
        Assert.False(car.carStickers.hasAtlas); // shown by the projectors only until applied

        ss.SetStickerColor(Red);
        AimAtLeftSide(ss);
        ss.ApplySticker();
        Assert.Equal(StickerState.None, ss.stickerState);
        Assert.True(Count(car.carStickers.bakedStickersAtlas, c => c.r > 0.5f) > 100);
        // The layer object fetched before applying is the one updated, so the position is written
        // into the list's own entry.
        Assert.Equal(-3f, layer.projPos.X, 3);

        Assert.True(ss.MovingCamera);
        ss.SelectStickerLayer(0); // ignored while the camera moves
        Assert.Equal(StickerState.None, ss.stickerState);
        // The move lasts eleven frames: still running after ten, ended by the next Step.
        Tick(10);
        Assert.True(ss.MovingCamera);
        Step();
        Assert.False(ss.MovingCamera);
        ss.SelectStickerLayer(0);
        Assert.Equal(StickerState.Placed, ss.stickerState);
    }

    [Fact]
    public void ReEditingALayer_BakesTheOthers_AndShowsItThroughTheProjector()
    {
        var (ss, car) = Screen();
        PlaceAndApply(ss, Red);
        ss.SelectStickerFromList(0, Shapes);
        ss.SetStickerColor(Blue);
        // Set 0.9 further along the side, so the blue sticker leaves enough of the red one visible
        // for both to be counted.
        ss.projector.position = new Vector3(-3f, 0.5f, 0.9f);
        ss.projector.rotation = Quat.LookRotation(Vector3.UnitX);
        ss.ApplySticker();
        ss.StopMovingCamera();
        var atlas = car.carStickers!.bakedStickersAtlas;
        Assert.True(Count(atlas, c => c.r > 0.5f) > 100 && Count(atlas, c => c.b > 0.5f) > 100);

        // Selecting a layer bakes the atlas again without it. Otherwise the old picture would stay
        // on the car beneath the one being edited.
        ss.SelectStickerLayer(0);
        Assert.Equal(0, Count(atlas, c => c.r > 0.5f));
        Assert.True(Count(atlas, c => c.b > 0.5f) > 100);
        // Draws the edited layer into the projector's own texture, which the car then shows as its
        // preview over the atlas.
        ss.DoStickers();
        var preview = car.carStickers.previewStickersTexture!;
        Assert.Same(ss.projector.RenderTexture, preview);
        Assert.True(Count(preview, c => c.r > 0.5f) > 100);

        // Applying again puts the layer back into the same atlas object, which is why the earlier
        // reference can still be read.
        ss.ApplySticker();
        Assert.True(Count(atlas, c => c.r > 0.5f) > 100);
    }

    [Fact]
    public void LeavingWhileReEditing_KeepsTheLayerAsItWasApplied_AndStoresTheCar()
    {
        var (ss, car) = Screen();
        PlaceAndApply(ss, Red);
        var id = car.carStickers!.data.stickerLayers[0].layerGuid;
        ss.SelectStickerLayer(0);
        // The colour and size are changed but not applied, so leaving has to put back both along
        // with the layer's id.
        ss.SetStickerColor(Blue);
        ss.editedLayer!.size = 1.4f;

        // Leaving bakes the restored layer as well as storing it: the list, the atlas and the save
        // must all agree on red.
        ss.Deinitialize();
        var kept = Assert.Single(car.carStickers.data.stickerLayers);
        Assert.Equal((id, 1f, 0.5f), (kept.layerGuid, kept.color.r, kept.size));
        Assert.True(Count(car.carStickers.bakedStickersAtlas, c => c.r > 0.5f) > 100);
        var stored = Assert.Single(Stored(car).stickersData.stickerLayers);
        Assert.Equal((id, 1f), (stored.layerGuid, stored.color.r));
    }

    [Fact]
    public void SwitchingCarsOnTheScreen_StoresTheStickersAppliedToTheOneTakenAway()
    {
        var (ss, car) = Screen();
        PlaceAndApply(ss, Red);
        // The car goes away while the screen is still open, and Step lets the destruction take
        // effect. The applied sticker must reach the save all the same.
        EngineObject.Destroy(car.gameObject);
        Step();
        ss.Deinitialize();
        Assert.Single(Stored(car).stickersData.stickerLayers);
    }

    [Fact]
    public void LeavingWithANewUnappliedSticker_DropsOnlyThatOne()
    {
        var (ss, car) = Screen();
        PlaceAndApply(ss, Red);
        // The second layer is in the list but was never applied, so it has no earlier state to
        // return to and is removed whole on leaving.
        ss.SelectStickerFromList(2, Shapes);
        Assert.Equal(2, car.carStickers!.data.stickerLayers.Count);
        ss.Deinitialize();
        Assert.Equal("star", Assert.Single(Stored(car).stickersData.stickerLayers).prefabGuid);
    }

    [Fact]
    public void AtTheLimit_NothingIsAdded_AndDuplicatingAppliesThenShowsTheLimit()
    {
        // One applied layer and one still being placed fill the limit of two, so Duplicate can
        // apply the open one but not add its copy.
        var (ss, car) = Screen(limit: 2);
        PlaceAndApply(ss, Red);
        ss.SelectStickerFromList(0, Shapes);
        AimAtLeftSide(ss);
        // The queue is shared and static; emptying it lets Assert.Single see only the message from
        // the next call.
        MessageController.messagesQueue.Clear();
        ss.Duplicate();
        Assert.Equal(2, car.carStickers!.data.stickerLayers.Count);
        Assert.Equal(StickerState.None, ss.stickerState);
        Assert.Equal(LanguageManager.GetString(GarageLines.StickerLimit), Assert.Single(MessageController.messagesQueue).message);

        // Duplicate applied a sticker and so started the camera move. It is stopped here so that
        // the next selection is refused for the limit and not for the move.
        ss.StopMovingCamera();
        MessageController.messagesQueue.Clear();
        ss.SelectStickerFromList(3, Shapes);
        Assert.Equal(2, car.carStickers.data.stickerLayers.Count);
        Assert.Equal(StickerState.None, ss.stickerState);
        Assert.Equal(LanguageManager.GetString(GarageLines.StickerLimit), Assert.Single(MessageController.messagesQueue).message);
    }

    [Fact]
    public void ADuplicate_KeepsTheSourceId_AndSitsFourTenthsToTheRight()
    {
        var (ss, car) = Screen();
        ss.SelectStickerFromList(0, Shapes);
        AimAtLeftSide(ss);
        // Set by hand because nothing was dragged. The copy shifts this point along with the
        // projector: -0.8 becomes -0.4, and -3 becomes -2.6.
        ss.lastMovedHitPos = new Vector3(-0.8f, 0.5f, 0f);
        ss.Duplicate();
        var layers = car.carStickers!.data.stickerLayers;
        Assert.Equal(2, layers.Count);
        // Copies share their source's layerGuid, so the id does not single out a layer; the edited
        // one is told by its object or its index.
        Assert.Equal(layers[0].layerGuid, layers[1].layerGuid);
        Assert.Same(layers[1], ss.editedLayer);
        // Without an eye the camera's right is world x.
        Assert.Equal(-2.6f, ss.projector.position.X, 3);
        Assert.Equal(-0.4f, ss.lastMovedHitPos.X, 3);
    }

    [Fact]
    public void Reordering_MovesTheEditedLayer_ButNotPastEitherEnd()
    {
        var (ss, car) = Screen();
        PlaceAndApply(ss, Red, 0);
        PlaceAndApply(ss, Blue, 1);
        // A function rather than a stored array, so each call reads the order as it is then.
        var layers = () => car.carStickers!.data.stickerLayers.Select(l => l.prefabGuid).ToArray();
        ss.SelectStickerLayer(1);
        // Up means a higher index, drawn later and so on top. Layer 1 of two is already the last,
        // so the call changes nothing.
        ss.MoveLayerUp();
        Assert.Equal(["star", "ring"], layers());
        ss.MoveLayerDown();
        Assert.Equal(["ring", "star"], layers());
        // The edited index follows the layer when it moves; if it stayed at 1, the next call would
        // act on the star.
        Assert.Equal(0, ss.editedLayerId);
        ss.MoveLayerDown();
        Assert.Equal(["ring", "star"], layers());
    }

    [Fact]
    public void TextStickers_AskForText_RefuseEmptyText_AndCapItsLength()
    {
        var (ss, car) = Screen();
        MessageController.messagesQueue.Clear();
        // The text category does not open its list at once: it queues an input message prefilled
        // with TEXT, and the screen stays on the categories until a text is confirmed.
        ss.SelectStickerCategory(TextCategory);
        var ask = Assert.Single(MessageController.messagesQueue);
        Assert.Equal((MessageType.InputField, "TEXT", LanguageManager.GetString(GarageLines.StickerTextCaption)), (ask.type, ask.initialInputFieldText, ask.caption));
        Assert.Equal(StickerScreenState.Categories, ss.stickerScreenState);

        MessageController.messagesQueue.Clear();
        // Empty text is answered with a message and leaves both the screen state and the layer
        // list untouched.
        ss.ConfirmStickerText("");
        Assert.Equal(LanguageManager.GetString(GarageLines.StickerTextEmpty), Assert.Single(MessageController.messagesQueue).message);
        Assert.Equal(StickerScreenState.Categories, ss.stickerScreenState);
        Assert.Empty(car.carStickers!.data.stickerLayers);

        // Text that is too long is cut, not refused: 40 letters shrink to MaxStickerTextLength,
        // and a layer using the first text prefab is placed straight away.
        ss.ConfirmStickerText(new string('Z', 40));
        Assert.Equal(StickerScreenState.Stickers, ss.stickerScreenState);
        var layer = Assert.Single(car.carStickers.data.stickerLayers);
        Assert.Equal(new string('Z', StickersScreenController.MaxStickerTextLength), layer.stickerText);
        Assert.Equal("text_block", layer.prefabGuid);
    }

    [Fact]
    public void APointerOffTheCar_IsKeptInsideTheBoxAndAboveTheFloor()
    {
        var (ss, _) = Screen();
        ss.carCenterPosition = new GameObject("Centre").transform;
        ss.carCenterPosition.position = new Vector3(0f, 1f, 0f);
        ss.floorPosition = new GameObject("Floor").transform;
        ss.floorPosition.position = new Vector3(0f, 0.25f, 0f);
        ss.maxOffsetX = 1f;
        ss.maxOffsetY = 2f;
        ss.maxOffsetZ = 3f;
        // x is held to 0 + 1 and z to 0 - 3. Downwards the floor decides: 0.25 plus a margin of
        // 0.1 gives 0.35, well above the -1 that the box alone would allow.
        Assert.Equal(new Vector3(1f, 0.35f, -3f), ss.ClampPlaneHitPos(new Vector3(4f, -5f, -9f)));
        // A point already within the limits comes back unchanged.
        Assert.Equal(new Vector3(-0.5f, 2f, 1f), ss.ClampPlaneHitPos(new Vector3(-0.5f, 2f, 1f)));
    }

    [Fact]
    public void TheProjector_SeesAChangeOnlyBeyondItsThresholds()
    {
        var p = new StickerProjector();
        p.Initialize(false);
        // The first call after Initialize reports a change, so a new projector is drawn at least
        // once. A call that reports one also remembers the current values, which makes the second
        // call false.
        Assert.True(p.HasAnythingChanged());
        Assert.False(p.HasAnythingChanged());
        // Differences this small, a millionth of a colour channel and a hundredth of a degree,
        // must not cause a redraw.
        p.color = new Color(1f, 1f, 1f - 1e-6f, 1f);
        p.rotation = Quat.Euler(0f, 0.01f, 0f);
        Assert.False(p.HasAnythingChanged());
        p.color = new Color(1f, 1f, 0.99f, 1f);
        Assert.True(p.HasAnythingChanged());
        // A millimetre of movement is enough to count, as is one hundredth of a colour channel
        // above.
        p.position += new Vector3(0f, 0.001f, 0f);
        Assert.True(p.HasAnythingChanged());
        p.flip = true;
        Assert.True(p.HasAnythingChanged());
        Assert.False(p.HasAnythingChanged());
    }

    [Fact]
    public void ALoadWithManyLayers_IsBakedOverFrames_ToTheSameAtlas()
    {
        var (ss, car) = Screen();
        // One layer more than SpreadBakeAbove makes the import spread its bake. Colours and shapes
        // alternate at one spot, so a wrong order would change the pixels.
        for (int i = 0; i < CarStickers.SpreadBakeAbove + 1; i++) PlaceAndApply(ss, i % 2 == 0 ? Red : Blue, i % 5);
        var st = car.carStickers!;
        // Cloned, so that later bakes into the atlas cannot alter the bytes they are compared
        // with.
        var atOnce = (byte[])st.bakedStickersAtlas.RawPixels.Clone();
        st.ImportData(st.data);
        Assert.True(st.SpreadBakeRunning);
        // Allows a few frames beyond the threshold for the spread bake to finish.
        Tick(CarStickers.SpreadBakeAbove + 3);
        Assert.False(st.SpreadBakeRunning);
        Assert.Equal(atOnce, st.bakedStickersAtlas.RawPixels);

        // A bake asked for meanwhile stops it.
        st.ImportData(st.data);
        // An index of -1 leaves no layer out. This bake finishes within the call and ends the
        // spread one.
        StickerSystemCore.Instance.ApplyStickers(st, st.data.stickerLayers, -1);
        Assert.False(st.SpreadBakeRunning);
        // Further frames show that the stopped bake does not resume and draw over the finished
        // atlas.
        Tick(3);
        Assert.Equal(atOnce, st.bakedStickersAtlas.RawPixels);
    }

    [Fact]
    public void TheView_ListsCategoriesAndLayers_AndItsTogglesDoNotCallBack()
    {
        var (ss, car) = Screen();
        var canvas = PopupLook.MakeCanvas("Test Canvas", 10);
        var ui = StickersScreenLayout.Build(canvas.transform, ss);
        // The view is activated and given a frame before its entries are counted.
        ui.gameObject.SetActive(true);
        Step();
        Assert.Equal(2, ui.categoryEntries.Count);
        ss.SelectStickerCategory(Shapes);
        Assert.True(ui.stickersListPanel!.activeSelf);
        Assert.Equal(StickerArt.Shapes.Length, ui.stickerEntries.Count);
        ss.SelectStickerFromList(0, Shapes);
        Assert.True(ui.placementScreen!.activeSelf);
        // The controller sets both the layer's mirror and the toggle's isOn. If showing the state
        // called back into the controller, the two could upset each other.
        ss.ToggleMirrorMode(true);
        Assert.True(ui.mirrorToggle!.isOn);
        Assert.True(ss.editedLayer!.mirror);
        AimAtLeftSide(ss);
        ss.ApplySticker();
        Assert.False(ui.placementScreen.activeSelf);
        Assert.Single(ui.layerEntries);
        // The count is shown as text and follows the list after applying, when the placement panel
        // has closed.
        Assert.Equal("1", ui.layersCountText!.text);
        Assert.True(car.carStickers!.data.stickerLayers[0].mirror);
    }

    [Fact]
    public void DraggingTheHandle_SticksToTheCar_AndOffItKeepsToTheFacingPlaneAboveTheFloor()
    {
        var (ss, car) = Screen();
        ss.floorPosition = new GameObject("Floor").transform;
        ss.floorPosition.position = new Vector3(0f, 0.25f, 0f);
        ss.carCenterPosition = car.transform;
        var eye = new GameObject("Eye").AddComponent<Camera>();
        // The tag makes this the main camera, so the drag is measured along its view rather than
        // along the world's axes used without an eye.
        eye.tag = "MainCamera";
        eye.transform.SetPositionAndRotation(new Vector3(-6f, 0.7f, 0f), Quat.LookRotation(Vector3.UnitX));
        Step();
        ss.SelectStickerFromList(0, Shapes);
        // The pointer reaches the game at the next frame's poll; the placement runs after each frame's updates.
        var input = Runtime.Current.Input;
        input.mouseScripted = true;
        var centre = new Vector2(ZuvoDiri.Engine.Core.Screen.width / 2f, ZuvoDiri.Engine.Core.Screen.height / 2f);
        input.SetMousePosition(centre);
        // This frame lets the game read the centred pointer before StartMoving, so the drag begins
        // there and the next 30 pixels are a real movement.
        Step();
        ss.StartMoving();
        input.SetMousePosition(centre + new Vector2(30f, 0f));
        Step();
        var onCar = ss.lastMovedHitPos;
        // On the car's left side, a little towards its back (the eye's right is the car's −z).
        Assert.InRange(onCar.X, -1.2f, -0.4f);
        Assert.True(onCar.Z < -0.01f, $"hit at {onCar}");
        Assert.Equal(1f, Vector3.Dot(ss.facingPlane.Normal, Vector3.UnitX), 3);
        // The projector backs off from the hit along the eye's forward.
        Assert.True(ss.projector.position.X < onCar.X - 1f);
        // The eye looks exactly along +x, so backing off changes x only; y and z still equal those
        // of the hit.
        Assert.Equal((onCar.Y, onCar.Z), (ss.projector.position.Y, ss.projector.position.Z));

        // Far under the car: on the plane facing the eye, raised to 0.1 above the floor.
        input.SetMousePosition(centre + new Vector2(30f, -2000f));
        Step();
        // The ray now misses the car. The facing plane runs through the last hit with its normal
        // along x, so x stays put while y would fall below the floor and is raised to 0.25 + 0.1.
        Assert.Equal(onCar.X, ss.lastMovedHitPos.X, 3);
        Assert.Equal(0.35f, ss.lastMovedHitPos.Y, 3);

        // Letting go ends the drag and starts a camera move, as applying does, so edits are held
        // back for its length.
        ss.FinishMoving();
        Assert.False(ss.moving);
        Assert.True(ss.MovingCamera);
    }
}
