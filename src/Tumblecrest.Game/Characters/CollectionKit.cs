using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Characters;

/// <summary>What the collection's screens share: the game's look and data, one toast, sounds, pictures and the clock.</summary>
public sealed class CollectionKit
{
    private readonly AssetsPieceArt art;

    public CollectionKit(GameContext context)
    {
        Context = context;
        art = new AssetsPieceArt(context.Assets, context.Log);
        Toast = context.Toast;
        Clock = new HomeClock(context.Stage.Server);
        Curves = new LevelCurves(context.Story.Parameters);
    }

    public GameContext Context { get; }
    public Theme Theme => Context.Theme;
    public GameData Data => Context.Data;
    public Toast Toast { get; }
    public HomeClock Clock { get; }
    public LevelCurves Curves { get; }

    /// <summary>The story-progress counter, and the way into a story scene at a label (nothing while one plays).</summary>
    public Func<int> Tutorial { get; set; } = () => 0;

    public Action<string> GoTutorial { get; set; } = _ => { };

    public string T(string key) => Theme.Translate(key);

    public void Play(string sound) => Context.Sound.Play(SoundGroup.Effect, sound);

    /// <summary>A toast of a text key.</summary>
    public void MessageShow(string key) => Toast.Show(T(key));

    /// <summary>Asks for a bundle once; its sprites answer null until it lands.</summary>
    public void Request(string bundle) => art.Request(bundle);

    public SKImage? Sprite(string bundle, string name) => Context.Assets.Sprite(bundle, name);

    /// <summary>A small picture of the "icon" bundle that fills itself in once the bundle is in.</summary>
    public BundlePicture Icon(string icon, string name, float size)
    {
        var picture = new BundlePicture(this, name) { Size = new System.Numerics.Vector2(size, size) };
        picture.Show("icon", icon);
        return picture;
    }

    public int LvMax(string code)
    {
        var chara = Data.Charas[code];
        return LevelCurve.RetLvMax(chara.Pile, chara.Rarity);
    }

    /// <summary>A voice line of a character ("LvUp", "thanks" …) from its voice bundle, once that is in.</summary>
    public void PlayVoice(string code, string voice)
    {
        var clip = Context.Assets.Clip(code + "vo-" + voice);
        if (clip != null)
        {
            Context.Sound.Play(SoundGroup.Voice, code + "vo-" + voice, code);
        }
    }
}
