using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>How the pieces move when they hit and are hit: shakes, flickers, the charge, the roots and the spin.</summary>
public partial class BattleMap
{
    /// <summary>The monster swells before a spell.</summary>
    private void Pulse()
    {
        if (MonCode == "boss1")
        {
            return;
        }
        Mon.ScaleTo(new Vector2(1.1f, 1.3f), 0.25f).Ease(Ease.InBack).Loops(2, LoopKind.Yoyo).OnComplete(() => Mon.Scale = Vector2.One);
    }

    /// <summary>The charge: the monster leaps at the side it announced and comes back.</summary>
    private void BodyBlow()
    {
        var start = Squares[Math.Clamp(Zones.BlowStart(ThisTurnDirection), 0, Squares.Count - 1)].Position;
        var home = MonsterSpot(Geometry!);
        var target = ThisTurnDirection is Rules.Battle.Direction.Down or Rules.Battle.Direction.Up
            ? new Vector2(home.X, start.Y)
            : new Vector2(start.X, home.Y);
        target = home + (target - home) * 0.8f;
        Kit.PlaySound(BattleFx.ChargeSound);
        Mon.MonStop = true;
        Mon.Show(Mon.Fly ? "" : "d");
        Mon.ScaleTo(new Vector2(1.3f, 0.7f), 0.1f).Loops(2, LoopKind.Yoyo);
        Mon.MoveTo(target, 0.35f).Ease(Ease.OutQuart).Delay(0.15f).Loops(2, LoopKind.Yoyo).OnComplete(() =>
        {
            Mon.Position = home;
            Mon.Scale = Vector2.One;
            Mon.MonStop = false;
            Mon.Show();
        });
    }

    /// <summary>Roots spring from the marked squares and sink back.</summary>
    private void RootAttack(string skillName)
    {
        var n = Rules.Battle.SkillNames.Digits(skillName);
        Kit.PlaySound(BattleFx.RumbleSound);
        Mon.Show("a");
        After(1f, () => Mon.Show());
        for (var i = 0; i < Squares.Count; i++)
        {
            if (!Rules.Battle.Ring.IsRoot(i, n, RootNumber))
            {
                continue;
            }
            var root = Content.Add(new Picture(Kit.Sprite(MapBundles.Monsters, MonCode + "a"), "Root") { Size = new Vector2(60f, 70f), PreserveAspect = true, Position = Squares[i].Position + new Vector2(0f, 10f), Scale = new Vector2(1f, 0f) });
            root.ScaleTo(new Vector2(1f, 1.2f), 0.5f).Ease(Ease.OutBack).OnComplete(() =>
                root.ScaleTo(new Vector2(1f, 0f), 0.4f).Ease(Ease.InQuad).OnComplete(root.Destroy));
        }
        if (Tutorial() == RootLessonStep)
        {
            GoTutorial?.Invoke(RootLesson);
        }
    }

    /// <summary>
    /// The lesson step during which roots bring their own lesson: the step of Wren's door, the tutorial's one battle
    /// with a monster that roots; the lesson itself plays once.
    /// </summary>
    public const int RootLessonStep = 5;

    public const string RootLesson = "*Tutorial9";

    /// <summary>The spin of a zone attack: the monster turns its back and round again.</summary>
    private void Spin(string sound)
    {
        Kit.PlaySound(sound);
        PlayEffect(sound == BattleFx.SmokeSound ? BattleFx.Poison : "slash", MonCenter, 2f);
        var seq = Kit.Stage.Tweens.Sequence();
        seq.Append(Mon.ScaleTo(new Vector2(1.5f, 0.6f), 0.1f));
        seq.Append(Mon.ScaleTo(new Vector2(0f, 1.4f), 0.1f));
        seq.AppendCallback(() => Mon.Show("b"));
        seq.Append(Mon.ScaleTo(new Vector2(1.5f, 0.6f), 0.1f));
        seq.Append(Mon.ScaleTo(new Vector2(0f, 1.4f), 0.1f));
        seq.AppendCallback(() => Mon.Show());
        seq.Append(Mon.ScaleTo(Vector2.One, 0.1f));
    }

    /// <summary>A plain strike: a short lunge towards the piece.</summary>
    private void Lunge()
    {
        var home = MonsterSpot(Geometry!);
        var towards = home + Vector2.Normalize(Player!.Position - home + new Vector2(0.01f, 0f)) * 40f;
        Kit.PlaySound(BattleFx.ChargeSound);
        Mon.MoveTo(towards, 0.15f).Ease(Ease.OutQuad).Loops(2, LoopKind.Yoyo).OnComplete(() => Mon.Position = home);
    }
}
