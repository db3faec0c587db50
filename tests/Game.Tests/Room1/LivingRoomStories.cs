using Hearth.Storage;
using SnowyCottage.Content.Items;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Scenes = Zel.Scenes;

namespace SnowyCottage.Game.Tests.Room1;

[Collection("Game")]
public sealed class LivingRoomStories
{
    /// <summary>The taps that only answer with a thought, and the thought each brings.</summary>
    private static readonly (string thing, string thought)[] Thoughts =
    {
        ("R1Window", "M_R1Window"), ("R1Lamp", "M_R1Lamp"), ("R1Candles", "M_R1Candles"), ("R1Photo", "M_R1Photo"),
        ("R1CornerShelf", "M_R1CornerShelf"), ("R1KitchenDoor", "M_R1KitchenDoor"),
    };

    [Fact]
    public void From_the_yard_everything_the_room_offers_before_the_kitchen_is_done_by_hand_and_the_kitchen_door_opens()
    {
        using var play = LivingRoomPlay.AfterTheYard();

        // Granny's welcome greets the family; a tap closes it.
        Assert.True(LivingRoomPlay.Shown("Room1Dialog0"), "no welcome in the living room");
        play.RunFor(1.5f);
        play.TapDesign(960, 540, 1.5f);
        Assert.False(LivingRoomPlay.Shown("Room1Dialog0"));

        foreach (var (thing, thought) in Thoughts)
        {
            play.Tap(thing, 0.3f);
            Assert.Equal(thought, LivingRoomPlay.LastThought);
        }

        // The tapped thing not usable yet says what it wants.
        play.Tap("R1GrannyZone", 0.3f);
        Assert.Equal("M_R1Granny", LivingRoomPlay.LastThought);

        // The cupboard's game gives the golden key; its second game comes next.
        play.WinFindObjects("miniGameCupboard");
        play.TakeWonItem();
        Assert.Contains(GameItems.Key.Type, LivingRoomPlay.Carried);
        Assert.True(LivingRoomPlay.Shown("miniGameCupboard2"));
        Assert.False(LivingRoomPlay.Shown("miniGameCupboard"));
        play.WinFindObjects("miniGameCupboard2");
        foreach (var opener in new[] { "miniGameFireplace", "miniGameFireplace2", "miniGameSewingMachine", "miniGameSewingMachine2" })
            play.WinFindObjects(opener);
        foreach (var opener in new[] { "miniGameCupboard2", "miniGameFireplace2", "miniGameSewingMachine2" })
            Assert.False(LivingRoomPlay.Shown(opener), $"{opener} still shines after its game");

        // The golden key opens the drawer under the clock: the clock key lies inside.
        play.Open("R1UnderClockSpot");
        play.Drag(GameItems.Key.Type, "R1DrawerZone");
        Assert.DoesNotContain(GameItems.Key.Type, LivingRoomPlay.Carried);
        play.Tap("ClockKeyItem", 1.5f);
        Assert.Equal(2u, LivingRoomPlay.UsesOf(GameItems.ClockKey.Type));
        play.Close();

        // Until the clock runs the birds on the kitchen door sleep.
        play.Open("R1DoorSpot");
        play.Tap("R1DoorBirds", 0.3f);
        Assert.Equal("M_R1DoorBirds", LivingRoomPlay.LastThought);
        Assert.False(LivingRoomPlay.Shown("Room1BirdsScene"));
        play.Close();

        // The clock key winds the clock: the cuckoo calls, the pendulum swings, one use of the key is left.
        play.Open("R1ClockSpot");
        play.Tap("R1Pendulum", 0.3f);
        Assert.Equal("M_R1Pendulum", LivingRoomPlay.LastThought);
        play.Drag(GameItems.ClockKey.Type, "R1ClockZone");
        Assert.True(LivingRoomPlay.Shown("R1Cuckoo"));
        Assert.True(LivingRoomPlay.Shown("R1ClockRunning"));
        Assert.Equal(1u, LivingRoomPlay.UsesOf(GameItems.ClockKey.Type));
        play.Close();
        Assert.True(LivingRoomPlay.Shown("Room1Pendulum"));
        Assert.False(LivingRoomPlay.Shown("Room1PendulumStill"));

        // The tea table: a candle in its drawer, scissors in the sewing basket.
        play.Open("R1TableSpot");
        play.Tap("R1TableDrawer");
        play.Tap("CandleItem", 1.5f);
        play.Tap("R1SewingBasket");
        play.Tap("ScissorsItem", 1.5f);
        play.Tap("R1TableZone", 0.3f);
        Assert.Equal("M_R1Table", LivingRoomPlay.LastThought);
        play.Close();
        Assert.Contains(GameItems.Candle.Type, LivingRoomPlay.Carried);

        // The scissors cut the box's string: a ball of wool and a wrench.
        play.Open("R1BoxSpot");
        play.Tap("R1BoxLabel", 0.3f);
        Assert.Equal("M_R1BoxLabel", LivingRoomPlay.LastThought);
        play.Drag(GameItems.Scissors.Type, "R1BoxZone");
        play.Tap("YarnItem", 1.5f);
        play.Tap("WrenchItem", 1.5f);
        play.Close();
        Assert.True(LivingRoomPlay.Shown("R1BoxOpenRoom"));

        // The kitten under the carpet plays with the wool and finds a battery.
        play.Open("R1CarpetSpot");
        play.Drag(GameItems.Yarn.Type, "R1KittenZone");
        Assert.True(LivingRoomPlay.Shown("R1KittenPlays"));
        play.Tap("BatteryItem", 1.5f);
        play.Close();
        Assert.Equal(1u, LivingRoomPlay.UsesOf(GameItems.Yarn.Type));

        // What waits for other rooms answers with what it wants.
        foreach (var (spot, zone, thought) in new[]
                 {
                     ("R1StairsSpot", "R1StairsZone", "M_R1Stairs"), ("R1FireplaceSpot", "R1FireplaceZone", "M_R1Fireplace"),
                     ("R1WreathSpot", "R1WreathZone", "M_R1Wreath"), ("R1WallcornerSpot", "R1MouseZone", "M_R1Mouse"),
                 })
        {
            play.Open(spot);
            play.Tap(zone, 0.3f);
            Assert.Equal(thought, LivingRoomPlay.LastThought);
            if (spot == "R1StairsSpot")
            {
                play.Tap("R1StairsDark", 0.3f);
                Assert.Equal("M_R1StairsDark", LivingRoomPlay.LastThought);
            }
            play.Close();
        }
        play.Tap("R1TreeZone", 0.3f);
        Assert.Equal("M_R1Tree", LivingRoomPlay.LastThought);

        // Now the birds on the kitchen door are awake: opening the door takes the player to their puzzle.
        play.Tap("R1DoorSpot", 0.1f);
        play.WaitForScene(nameof(Scenes.BirdsScene));
        play.WinBirds();

        // Won: the kitchen is not built yet, so the game comes back to the living room with the door open,
        // and the snowman's pop-up says the kitchen is still being tidied.
        play.WaitForScene(nameof(Scenes.Room1));
        Assert.True(LivingRoomPlay.Shown("Room1OpenedDoor"), "the kitchen door did not open");
        Assert.False(TestGame.FindAny("Room1BirdsScene")!.ActiveSelf);
        play.RunFor(6.5f);
        play.Tap("Room1OpenedDoor", 0.8f);
        Assert.Equal(nameof(Scenes.Room1), play.ActiveScene);
        var snowman = Snowman.Instance!;
        Assert.True(snowman.GoToOtherScenePopUp!.GameObject.ActiveSelf, "the snowman said nothing at the open door");
        Assert.Equal(Snowman.NotReadyPrefix + nameof(Scenes.Room2), snowman.PopUpTextKey);

        // The save keeps it all: the door open, the birds' picture gone, the kitchen's greeting waiting there.
        var saved = GameManager.Player!.SceneObjects;
        Assert.Contains(saved, o => o.Key == "Room1OpenedDoor" && o.IsActive != SnowyCottage.Game.State.State.Disabled);
        Assert.Contains(saved, o => o.Key == "Room2Dialog0" && o.IsActive != SnowyCottage.Game.State.State.Disabled);
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        foreach (var type in new[] { GameItems.ClockKey, GameItems.Candle, GameItems.Yarn, GameItems.Wrench, GameItems.Battery })
            Assert.Contains(type.Type, LivingRoomPlay.Carried);
    }

    [Fact]
    public void Granny_sees_again_with_the_glasses_from_the_car_and_her_torch_lights_the_stairs_to_the_attic()
    {
        using var play = LivingRoomPlay.AfterTheYard();
        play.RunFor(1.5f);
        play.TapDesign(960, 540, 1.5f);

        // Out through the front door under the stairs: the glasses lie in the frozen car.
        play.Tap("Room1ToYard", 0.1f);
        play.WaitForScene(nameof(Scenes.OutDoor));
        play.Tap("ODSnowdrift");
        play.Tap("ScraperItem", 1.5f);
        play.Open("CarSpot");
        play.Drag(GameItems.Scraper.Type, "CarWindowZone");
        // The glasses fall out where the yard puts them: on the seat in the close-up, or in the snow by the car.
        if (!LivingRoomPlay.InCloseUp("GlassesItem")) play.Close();
        play.Tap("GlassesItem", 1.5f);
        if (GameManager.OpenedMiniScene != MiniScene.None) play.Close();
        Assert.Contains(GameItems.Glasses.Type, LivingRoomPlay.Carried);

        // Back in through the open front door; Granny puts her glasses on and gives her torch.
        play.Tap("OutDoorRoom1Scene", 0.1f);
        play.WaitForScene(nameof(Scenes.Room1));
        Assert.False(LivingRoomPlay.Shown("Room1Dialog0"), "the welcome came twice");
        play.Drag(GameItems.Glasses.Type, "R1GrannyZone");
        play.TakeWonItem();
        Assert.True(LivingRoomPlay.Shown("R1GrannyGlasses"));
        Assert.False(LivingRoomPlay.Shown("R1GrannyHead"));
        Assert.Contains(GameItems.Torch.Type, LivingRoomPlay.Carried);
        Assert.DoesNotContain(GameItems.Glasses.Type, LivingRoomPlay.Carried);
        Assert.Contains(GameManager.Player!.SceneObjects, o => o.Key == "QuestGranny1");

        // The torch lights the stairs; the close-up gives way to the stairs up, and the attic is not ready yet.
        play.Open("R1StairsSpot");
        play.Drag(GameItems.Torch.Type, "R1StairsZone");
        play.RunFor(1f);
        Assert.Equal(MiniScene.None, GameManager.OpenedMiniScene);
        Assert.True(LivingRoomPlay.Shown("R1StairsLitRoom"));
        Assert.False(LivingRoomPlay.Shown("R1StairsSpot"));
        play.Tap("Room1StairsDoor", 0.8f);
        Assert.Equal(nameof(Scenes.Room1), play.ActiveScene);
        Assert.True(Snowman.Instance!.GoToOtherScenePopUp!.GameObject.ActiveSelf);
        Assert.Equal(Snowman.NotReadyPrefix + nameof(Scenes.Room3), Snowman.Instance.PopUpTextKey);
        play.RunFor(Snowman.PopUpSeconds + 1f);
        Assert.Equal(SnowyCottage.Content.Scenes.GameRoot.GoElsewhereKey, Snowman.Instance.PopUpTextKey);
    }
}
