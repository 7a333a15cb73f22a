using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>The customer's reaction at the drop: the mood's picture over the head, drawn on screen, and the voice.</summary>
public sealed class ReactionTests : GameTest
{
    readonly OrderManager orders;
    readonly OrderRatingManager rating;
    readonly Camera cam;

    public ReactionTests()
    {
        (orders, rating) = OrderStreet.Build();
        PlayerStatData.PlayerStat = new PlayerStat();
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        StoreServices.requestSave = done => done?.Invoke(true);
        cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        Step();
        NPCAudioManager.CreateInstance().InitializePool(); // the street has no gameplay state to wait for
    }

    /// <summary>Delivered after a ride of the given seconds; the camera 10 m in front of the emoticon, looking at it.</summary>
    (OrderItem order, GameObject customer) Delivered(float rideSeconds)
    {
        var order = OrderStreet.Offer(orders);
        order.AcceptOrder();
        OrderStreet.Reach();
        TickSeconds(rideSeconds);
        var customer = orders.currentActiveOrder!.taskPickTarget!.target!;
        OrderStreet.Reach();
        TaskDropTarget.ScheduleReaction(); // what the drop runs once the passenger is off (no rider on this street)
        Step();
        Assert.NotNull(rating.spawnedEmoticon);
        return (order, customer);
    }

    static Image Picture(GameObject emoticon) => emoticon.GetComponent<EmoticonSpawner>()!.spriteImg!;

    [Fact]
    public void TheEmoticon_IsDrawnOverTheCustomersHeadWhereTheCameraSeesIt()
    {
        var (order, customer) = Delivered(5f); // faster than expected: 5 stars, happy
        var emoticon = rating.spawnedEmoticon!;
        Assert.Same(customer.transform, emoticon.transform.parent);
        Assert.Equal(OrderRatingManager.EmoticonOffset, emoticon.transform.localPosition);
        cam.transform.position = emoticon.transform.position - new Vector3(0f, 0f, 10f);
        Step();

        var picture = Picture(emoticon);
        Assert.True(picture.gameObject.activeInHierarchy);
        Assert.Same(MoodIcons.Face((int)OrderRatingManager.ReactionMood.Happy), picture.sprite);
        Assert.Equal(new Vector2(800f, 450f), picture.rectTransform.anchoredPosition); // straight ahead: the middle of 1600 x 900
        // 0.4 m x 1.6 seen from 10 m under a 60 degree view: 0.64 / (2 x 10 x tan 30) of 900 units, about 50.
        Assert.InRange(picture.rectTransform.sizeDelta.Y, 48f, 52f);

        cam.transform.position += new Vector3(3f, 0f, 0f); // the camera moves right: the picture moves left
        Step();
        Assert.True(picture.rectTransform.anchoredPosition.X < 800f);

        cam.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f); // turned away
        Step();
        Assert.False(picture.gameObject.activeSelf);

        TickSeconds(3.4f); // still within the 0.2 s + 3.5 s of the reaction
        Assert.True(picture && rating.spawnedEmoticon != null);
        Assert.Equal(5f, order.rating);
    }

    [Fact]
    public void TheEmoticonAndItsPicture_AreGoneOnceTheReactionEnds37SecondsOn()
    {
        Delivered(5f);
        var picture = Picture(rating.spawnedEmoticon!);

        TickSeconds(OrderRatingManager.FX_TO_ANIM_DELAY + OrderRatingManager.REACTION_HOLD + 0.1f);

        Assert.Null(rating.spawnedEmoticon);
        Assert.False(picture && picture.gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheCustomer_ReactsAloudInAVoiceHeardWithin15Metres()
    {
        var (_, customer) = Delivered(5f);

        var voice = customer.transform.Find(string.Format(NPCAudioManager.SourceName, 0))!.GetComponent<AudioSource>()!;
        Assert.True(voice.isPlaying);
        Assert.Equal(1f, voice.spatialBlend);
        Assert.Equal(AudioRolloffMode.Linear, voice.rolloffMode);
        Assert.Equal(15f, voice.maxDistance);
    }

    [Theory]
    [InlineData(OrderRatingManager.ReactionMood.Angry, NPCGender.Male, "AngryMale")]
    [InlineData(OrderRatingManager.ReactionMood.Neutral, NPCGender.Male, "NeutralMale")]
    [InlineData(OrderRatingManager.ReactionMood.Happy, NPCGender.Female, "HappyFemale")]
    [InlineData(OrderRatingManager.ReactionMood.Angry, (NPCGender)7, "AngryFemale")] // any other value: the female voice
    public void TheReactionSound_FollowsTheMood_AndTheCustomersGender(OrderRatingManager.ReactionMood mood, NPCGender gender, string clip) =>
        Assert.Equal(clip, rating.ReactionClip(mood, gender)!.name);

    [Theory]
    [InlineData(OrderClips.Accepted)]
    [InlineData(OrderClips.Cancelled)]
    [InlineData(OrderClips.Finished)]
    [InlineData("Audio/Orders/Reactions/HappyMale")]
    [InlineData("Audio/Orders/Reactions/AngryFemale")]
    public void EachOrderSound_IsMadeInCodeShort_AndNotSilent(string path)
    {
        var samples = OrderClips.Make(path)!;
        Assert.InRange(samples.Length, OrderClips.Frequency / 5, OrderClips.Frequency);
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 1f);
        Assert.Equal(Path.GetFileName(path), OrderClips.Load(path)!.name);
    }

    [Fact]
    public void Accepting_PlaysTheAcceptCueOnTheEffectsPlayer_AndAnUnknownSoundStaysSilent()
    {
        OrderStreet.Offer(orders).AcceptOrder();

        var sources = GlobalSoundControl.Instance!.sfxSources.Concat(GlobalSoundControl.Instance.OverflowSources);
        Assert.Contains(sources, s => s.isPlaying && ReferenceEquals(s.clip, orders.orderAcceptedSFX));
        Assert.Equal("Accepted", orders.orderAcceptedSFX!.name);
        Assert.Null(OrderClips.Make("Audio/Orders/Reactions/SleepyMale"));
    }
}
