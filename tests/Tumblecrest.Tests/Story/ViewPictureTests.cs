using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Story;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Story;

public sealed class ViewPictureTests : IDisposable
{
    private readonly ViewFixture game = new("*S\nWren: hi\n[end]");

    private StoryBundles Bundles => game.View.Bundles;

    [Theory]
    [InlineData("hide", "")]
    [InlineData("replace, the old one arrives late", "b")]
    [InlineData("replace, the old one arrives last", "b")]
    [InlineData("nothing in between", "a")]
    public void A_picture_still_loading_never_shows_after_the_slot_moved_on(string between, string expected)
    {
        game.Bundles.List("a", StoryBundles.EventFolder).List("b", StoryBundles.EventFolder);
        var shown = new List<string>();
        var slot = new ImageSlot(Bundles, image => shown.Add(image == null ? "" : ImageName(image)));
        slot.Show("a", "a", StoryBundles.EventFolder, "test");
        game.Frames(2);
        switch (between)
        {
            case "hide":
                slot.Hide();
                break;
            case "replace, the old one arrives late":
                slot.Show("b", "b", StoryBundles.EventFolder, "test");
                game.Bundles.Arrive("b", "b");
                game.Frames(2);
                break;
            case "replace, the old one arrives last":
                slot.Show("b", "b", StoryBundles.EventFolder, "test");
                game.Frames(2);
                break;
        }
        game.Bundles.Arrive("a", "a");
        game.Frames(3);
        game.Bundles.Arrive("b", "b");
        game.Frames(3);
        Assert.Equal(expected, shown.LastOrDefault() ?? "");
        Assert.DoesNotContain(between == "nothing in between" ? "b" : "a", shown);
    }

    [Theory]
    [InlineData("photo01", StoryBundles.EventFolder, true)]
    [InlineData("photo01", StoryBundles.BoardFolder, false)]
    [InlineData("photo02", StoryBundles.EventFolder, false)]
    [InlineData("../photo01", StoryBundles.EventFolder, false)]
    public void Only_names_the_manifest_lists_in_that_folder_are_loaded(string name, string folder, bool loads)
    {
        game.Bundles.List("photo01", StoryBundles.EventFolder);
        Assert.Equal(loads, Bundles.Request(name, folder, "s.story:3"));
        Assert.Equal(loads ? [name] : [], game.Bundles.Asked);
        Assert.Equal(loads, !game.Log.Lines.Any(l => l.StartsWith("warn: s.story:3", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("happy", "c1-1_002_happy")]
    [InlineData("smile", "c1-1_002")]
    public void A_portrait_comes_from_the_large_poses_and_a_missing_face_shows_the_everyday_one(string face, string sprite)
    {
        game.Bundles.List("c1-1", "chara/c1-1/").List("c1-1p", "chara/c1-1p/");
        game.View.Portrait("c1-1", face, "left");
        Assert.Equal(["c1-1p"], game.Bundles.Asked);
        game.Bundles.Arrive("c1-1p", "c1-1_002", "c1-1_002_happy");
        game.Seconds(0.5);
        var slot = game.View.Portraits.Slots["left"];
        Assert.True(slot.Visible);
        Assert.Same(game.Assets.Sprite("c1-1p", sprite), slot.Image);

        game.View.Portrait("c1-1", "off", "left");
        game.Seconds(0.5);
        Assert.False(slot.Visible);
    }

    [Fact]
    public void Image_opens_the_photo_viewer_on_the_event_picture_in_lower_case_and_empty_closes_it()
    {
        game.Bundles.List("photo01", StoryBundles.EventFolder);
        var media = new MediaCommands(game.View, game.Log);
        var viewer = game.View.Photo;
        media.Image(Command("Image", "Photo01"));
        Assert.Equal(["photo01"], game.Bundles.Asked);
        Assert.False(viewer.ActiveSelf);
        game.Bundles.Arrive("photo01", "photo01");
        game.Frames(1);

        // The photo viewer itself: it grows out of the middle and offers its close button once open.
        Assert.True(viewer.ActiveSelf);
        Assert.Same(game.Assets.Sprite("photo01", "photo01"), viewer.PhotoImage);
        Assert.Equal(Vector2.Zero, viewer.PhotoStartPos);
        Assert.False(viewer.CloseButton.ActiveSelf);
        game.Seconds(0.7);
        Assert.True(viewer.IsOpen && viewer.CloseButton.ActiveSelf);
        Assert.Equal(Vector2.One, viewer.Photo.Scale);

        media.Image(Command("Image", ""));
        Assert.Equal("", game.View.PhotoName);
        game.Seconds(0.7);
        Assert.False(viewer.ActiveSelf);
    }

    [Fact]
    public void The_board_back_image_rests_white_at_seven_tenths_and_scales_from_where_it_is()
    {
        game.Bundles.List("sky", StoryBundles.BoardFolder);
        game.Bundles.Arrive("sky", "sky");
        var media = new MediaCommands(game.View, game.Log);
        var board = game.View.BoardImage;

        media.SugorokuImageColor(Command("SugorokuImageColor", "#ff000080"));
        Assert.Equal(new SKColor(255, 0, 0, 128), board.Color);
        media.SugorokuImageColor(Command("SugorokuImageColor", "not a colour"));
        Assert.Equal(new SKColor(255, 0, 0, 128), board.Color);
        media.SugorokuImage(Command("SugorokuImage", "Sky"));
        game.Frames(1);
        Assert.True(board.ActiveSelf);
        Assert.Equal((SKColors.White, SugorokuBackImageNode.RestingScale), (board.Color, board.Scale));

        media.MoveSugorokuImage(Command("MoveSugorokuImage", "Scale", "one", "2.5"));
        Assert.Equal(Vector2.Zero, board.Scale);
        game.Seconds(1.25);
        var midway = board.Scale.X;
        Assert.InRange(midway, 0.5f, 0.95f);
        media.MoveSugorokuImage(Command("MoveSugorokuImage", "Scale", "zero", ""));
        game.Frames(1);
        Assert.InRange(board.Scale.X, 0.01f, midway);
        game.Seconds(1.05);
        Assert.Equal(Vector2.Zero, board.Scale);

        media.SugorokuImage(Command("SugorokuImage", ""));
        Assert.False(board.ActiveSelf);
        Assert.Equal((SKColors.White, SugorokuBackImageNode.RestingScale), (board.Color, board.Scale));
    }

    [Theory]
    [InlineData("loop", true)]
    [InlineData("Loop", false)]
    [InlineData("", false)]
    public void A_board_sound_loops_exactly_when_asked_in_lower_case(string second, bool loops)
    {
        game.Bundles.List("wind", StoryBundles.BoardFolder);
        var writer = new Tumblecrest.Protocol.Bundles.BundleWriter().AddSound("wind", Wav(0.2f));
        game.Bundles.Arrive("wind", writer);
        new MediaCommands(game.View, game.Log).SugorokuSound(Command("SugorokuSound", "Wind", second));
        game.Seconds(0.5);
        Assert.Equal(loops, game.Sound.IsPlaying(SoundGroup.Effect));
    }

    [Fact]
    public void Bgm_keeps_the_case_of_its_name_and_needs_its_intro()
    {
        game.Bundles.List("boss", StoryBundles.RootFolder);
        var media = new MediaCommands(game.View, game.Log);
        media.Bgm(Command("Bgm", "boss"));
        media.Bgm(Command("Bgm", "Boss", "1.5"));
        Assert.Empty(game.Bundles.Asked);
        media.Bgm(Command("Bgm", "boss", "1.5"));
        Assert.Equal(["boss"], game.Bundles.Asked);
    }

    private string ImageName(SKImage image)
    {
        // Pictures come decoded per bundle, so a picture is known by the bundle it was asked from.
        foreach (var name in new[] { "a", "b" })
        {
            if (game.Assets.Sprite(name, name) == image)
                return name;
        }
        return "?";
    }

    private static StoryCommand Command(string name, params string[] arguments)
    {
        var all = arguments.Concat(Enumerable.Repeat("", 5)).Take(5).ToArray();
        return new StoryCommand(name, all, "s.story:1");
    }

    internal static byte[] Wav(float seconds)
    {
        var frames = (int)(seconds * 8000);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
        w.Flush();
        return stream.ToArray();
    }

    public void Dispose() => game.Dispose();
}
