using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The command words that show pictures and play sounds from bundles: the event picture, effects, music, and the
/// online boards' back image, sounds and music. None holds the script; each picture or sound appears once its
/// bundle is in, and a picture the script has hidden or replaced meanwhile never appears. Arguments count from 1.
/// </summary>
public sealed class MediaCommands
{
    private readonly StoryView view;
    private readonly StorySounds sounds;
    private readonly SugorokuBackImageNode board;
    private readonly ImageSlot boardSlot;
    private readonly ILog log;

    public MediaCommands(StoryView view, ILog log)
    {
        this.view = view;
        sounds = view.Sounds;
        board = view.BoardImage;
        this.log = log;
        boardSlot = new ImageSlot(view.Bundles, image =>
        {
            if (image == null)
            {
                board.Hide();
            }
            else
            {
                board.Show(image);
            }
        });
    }

    /// <summary>Every word with its handler, for the receiver to register one by one.</summary>
    public IEnumerable<(string Word, Action<StoryCommand> Run)> Words =>
    [
        ("Image", Image),
        ("Se", Se),
        ("Bgm", Bgm),
        ("SugorokuImage", SugorokuImage),
        ("SugorokuImageColor", SugorokuImageColor),
        ("MoveSugorokuImage", MoveSugorokuImage),
        ("SugorokuSound", SugorokuSound),
        ("SugorokuBgm", SugorokuBgm),
    ];

    /// <summary>An event picture in the photo viewer, named in any case; empty closes the viewer.</summary>
    public void Image(StoryCommand command)
    {
        var name = Argument(command, 1).ToLowerInvariant();
        if (name.Length == 0)
        {
            view.ClosePhoto();
        }
        else
        {
            view.ShowPhoto(name, command.Where);
        }
    }

    /// <summary>A shared effect; empty plays the tap.</summary>
    public void Se(StoryCommand command) => sounds.Effect(Argument(command, 1), command.Where);

    /// <summary>Music from the bundle named exactly as written, after an intro that must be given.</summary>
    public void Bgm(StoryCommand command)
    {
        if (!TryFloat(command, 2, out var intro))
        {
            return;
        }
        var name = Argument(command, 1);
        sounds.FromBundle(name, StoryBundles.RootFolder, command.Where, clip => sounds.Sound.PlayMusic(clip, intro));
    }

    /// <summary>The board's back picture, white and at rest first; empty hides it.</summary>
    public void SugorokuImage(StoryCommand command)
    {
        board.Rest();
        var name = Argument(command, 1).ToLowerInvariant();
        if (name.Length == 0)
        {
            boardSlot.Hide();
            return;
        }
        boardSlot.Show(name, name, StoryBundles.BoardFolder, command.Where);
    }

    /// <summary>Tints the back picture: "#rrggbb", "#rrggbbaa" or a colour's name; anything else changes nothing.</summary>
    public void SugorokuImageColor(StoryCommand command)
    {
        if (TextColors.TryParse(Argument(command, 1), out var color))
        {
            board.Color = color;
        }
    }

    /// <summary>"Scale" to "zero" shrinks from wherever it is; to "one" grows from nothing. One second unless given.</summary>
    public void MoveSugorokuImage(StoryCommand command)
    {
        if (Argument(command, 1) != "Scale")
        {
            return;
        }
        board.Stage?.Tweens.Kill(board, complete: false);
        var seconds = 1f;
        if (Argument(command, 3).Length > 0 && !TryFloat(command, 3, out seconds))
        {
            return;
        }
        var target = Argument(command, 2) switch
        {
            "zero" => Vector2.Zero,
            "one" => Vector2.One,
            _ => (Vector2?)null,
        };
        if (target is not { } end)
        {
            return;
        }
        if (end == Vector2.One)
        {
            board.Scale = Vector2.Zero;
        }
        if (board.Stage == null)
        {
            board.Scale = end;
            return;
        }
        board.ScaleTo(end, seconds);
    }

    /// <summary>A board effect, looping exactly when argument 2 is "loop".</summary>
    public void SugorokuSound(StoryCommand command)
    {
        var name = Argument(command, 1).ToLowerInvariant();
        if (name.Length == 0)
        {
            return;
        }
        var loop = Argument(command, 2) == "loop";
        sounds.FromBundle(name, StoryBundles.BoardFolder, command.Where, clip => sounds.Sound.Play(SoundGroup.Effect, clip, loop: loop));
    }

    public void SugorokuBgm(StoryCommand command)
    {
        var name = Argument(command, 1).ToLowerInvariant();
        if (name.Length > 0)
        {
            sounds.FromBundle(name, StoryBundles.BoardFolder, command.Where, clip => sounds.Sound.PlayMusic(clip, 0f));
        }
    }

    public static string Argument(StoryCommand command, int number) =>
        number >= 1 && number <= command.Arguments.Count ? command.Arguments[number - 1] : "";

    private bool TryFloat(StoryCommand command, int number, out float value)
    {
        var text = Argument(command, number);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }
        log.Warn($"{command.Where}: {command.Name}: argument {number} '{text}' is not a number");
        return false;
    }
}
