using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The turn engine: who acts next, the turn notice, and each actor's turn.</summary>
public partial class BattleMap
{
    private bool nextTurnPending;
    private bool turnOpen;

    /// <summary>Where the battle stands, in a line for a failure message.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{BattleNo} turn {TrunCount} of {order.Current} started {GameStart} notice {NoticeAttack} skill '{MonSkillName}' next pending {nextTurnPending} open {turnOpen} blocker {ButtonDisableScreen.ActiveSelf} asleep {PlayerFighter.Asleep}/{MonFighter.Asleep} hp {PlayerFighter.Hp}/{MonFighter.Hp} square {Player?.SquarePos} moving {Player?.Moving}");

    /// <summary>How many turns have begun this battle; a bot watches it to see the battle moves on.</summary>
    public int TurnsBegun { get; private set; }

    /// <summary>The battle starts: gauges fill, the music plays, the monster announces its first skill.</summary>
    public void StartGame()
    {
        PlayVoice("start");
        ShowMonsterGauge();
        ShowPlayerCard();
        Buttons.SetMonster(MonFighter.Name, MonFighter.Lv, MonFighter.Hp, MonFighter.HpMax);
        ButtonDisableScreen.Show();
        Kit.Sound.PlayMusic(BattleMusic);
        GameStart = true;
        TrunCount = 0;
        Count = 0;
        Buttons.TurnList.SetActive(true);
        DoNoticeAttack();
    }

    /// <summary>
    /// Ends the current step and brings the next turn after <paramref name="seconds"/>. Only one call is ever
    /// waiting: a second request while one waits (a counter and a splash ending the same turn) is dropped, so two
    /// chains of turns can never run side by side.
    /// </summary>
    public void ScheduleNextTurn(float seconds)
    {
        if (nextTurnPending || !GameStart)
        {
            return;
        }
        nextTurnPending = true;
        turnOpen = false;
        After(seconds, () =>
        {
            nextTurnPending = false;
            NextTurn();
        });
    }

    /// <summary>The monster announces its skill first when it has not; otherwise the turn list moves on.</summary>
    public virtual void NextTurn()
    {
        if (!GameStart || finishing)
        {
            return;
        }
        if (Tutorial() == 13)
        {
            // The lesson explains the turn order; it moves the battle on itself.
            GoTutorial?.Invoke("*Tutorial13");
            return;
        }
        if (!NoticeAttack)
        {
            DoNoticeAttack();
            return;
        }
        // The first turn, with the clock still at 0:00, begins at once; later ones slide the list on first.
        if (Minute == 0 && Second == 0f)
        {
            ThisTurn();
            return;
        }
        TurnMove();
    }

    private bool sliding;

    /// <summary>
    /// The turn list slides a card to the left in half a second and back, then the next turn begins. A second
    /// request while the list slides is the same request and is dropped.
    /// </summary>
    public void TurnMove()
    {
        if (sliding)
        {
            return;
        }
        sliding = true;
        var rest = Buttons.TurnListPos;
        Kit.Stage.Tweens.Kill(Buttons.TurnList, complete: true);
        Buttons.TurnList.MoveTo(rest + new System.Numerics.Vector2(-45f, 0f), 0.5f).Ease(Ease.InQuart).OnComplete(() =>
        {
            sliding = false;
            Buttons.TurnList.Position = rest;
            ThisTurn();
        });
    }

    /// <summary>Starts the turn at the head of the order: its notice floats up, and the actor acts a second later.</summary>
    public void ThisTurn()
    {
        if (!GameStart || finishing)
        {
            return;
        }
        if (turnOpen)
        {
            context.Log.Error("Battle: a turn began while another was still running: " + Describe());
            return;
        }
        turnOpen = true;
        TurnsBegun++;
        TrunCount++;
        TurnCalc(true);
        WearLingering();
        Kit.PlaySound(BattleFx.TurnSound);
        Kit.Stage.Tweens.Kill(Content, complete: false);
        string name;
        Action turn;
        switch (order.Current)
        {
            case Turn.Player:
                if (Layout?.Status == "random")
                {
                    Shuffle(Geometry!);
                    RedrawSquares();
                }
                FrameOn(Player!.Position);
                name = Kit.Theme.Translate(PlayerFighter.Name);
                turn = PlayerTurn;
                break;
            case Turn.Enemy:
                FrameOn(MonCenter);
                name = Kit.Theme.Translate(MonFighter.Name);
                turn = EnemyTurn;
                break;
            default:
                if (Mob is not { ActiveSelf: true } || MobFighter is not { Active: true })
                {
                    turnOpen = false;
                    NextTurn();
                    return;
                }
                FrameOn(Mob.Position);
                name = Kit.Theme.Translate("mob");
                turn = MobTurn;
                break;
        }
        MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Turn"), name), true);
        After(1f, turn);
    }

    /// <summary>Works out the order and fills the turn list; with <paramref name="save"/> the head becomes the current turn.</summary>
    public void TurnCalc(bool save)
    {
        var list = save ? order.Advance(PlayerFighter, MonFighter, MobFighter) : order.Refresh(PlayerFighter, MonFighter, MobFighter);
        Buttons.ShowTurns([.. list.Select(FaceOf)]);
    }

    private TurnFace FaceOf(Turn turn) => turn switch
    {
        Turn.Player => new TurnFace(CharaCode, CharaCode + "_002", PlayerFighter.Name, false),
        Turn.Enemy => new TurnFace(Mon.Bundle, MonCode == BossGrowth.Code ? BossGrowth.Icon : Mon.Sprite, MonFighter.Name, true),
        _ => new TurnFace("mon1", "mon1_002", "mob", false),
    };

    /// <summary>The player's turn: statuses count down, then the HUD is the player's.</summary>
    public virtual void PlayerTurn()
    {
        if (!GameStart)
        {
            return;
        }
        CheckActorStatus(PlayerFighter);
        ActiveButton();
        var lesson = Tutorial() switch
        {
            12 => "*Tutorial12",
            4 => "*Tutorial4",
            _ => BattleNo == "chap1-2" && !Seen("randomFieldEXP") ? "*Tutorial18" : null,
        };
        if (lesson != null)
        {
            GoTutorial?.Invoke(lesson);
        }
    }

    /// <summary>Hands the HUD to the player; a sleeper may wake, or only pass and use items.</summary>
    public override void ActiveButton()
    {
        if (!GameStart)
        {
            return;
        }
        if (PlayerFighter.Asleep)
        {
            if (Statuses.Wakes(Random))
            {
                SetActorStatus(PlayerFighter, "cure", "sleep");
                MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Awake"), Kit.Theme.Translate(PlayerFighter.Name)), true);
            }
            else
            {
                ButtonDisableScreen.Sleep = true;
                MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Sleep"), Kit.Theme.Translate(PlayerFighter.Name)), true);
            }
        }
        else
        {
            ButtonDisableScreen.Sleep = false;
        }
        base.ActiveButton();
    }

    /// <summary>Numbered marks on the ten squares a roll can reach.</summary>
    public override void DispRoulette()
    {
        DeleteAllRoulette();
        if (!ShowMarks || Player == null || Geometry == null)
        {
            return;
        }
        for (var a = 1; a <= 10; a++)
        {
            var square = Geometry.Step(Player.SquarePos, RouletteScreen.Flip ? -a : a);
            AddRollMark(square, a, 0f);
        }
    }

    /// <summary>The setting that numbers the squares a roll can reach.</summary>
    protected bool ShowMarks => context.Story.Parameters.GetBool("dispRoulette");

    protected void AddRollMark(int square, int number, float dx)
    {
        if (Geometry == null || !Geometry.Contains(square))
        {
            return;
        }
        var mark = Content.Add(Kit.Theme.Label(number.ToString(CultureInfo.InvariantCulture), Kit.Theme.Outlined with { Size = Ui.Metrics.TextSmall }, "RollMark"));
        mark.Size = new System.Numerics.Vector2(26f, 20f);
        mark.Position = Geometry.Position(square) + new System.Numerics.Vector2(Square.Tile / 2f - 10f + dx, -Square.Tile / 2f + 10f);
        mark.HitTarget = false;
    }

    protected void DeleteAllRoulette()
    {
        foreach (var mark in Content.Children.Where(c => c.Name == "RollMark").ToList())
        {
            mark.Destroy();
        }
    }

    /// <summary>The monster's turn: statuses count down, then it does what it announced.</summary>
    public virtual void EnemyTurn()
    {
        if (!GameStart)
        {
            return;
        }
        if (Tutorial() == 3)
        {
            // The lesson shows what the monster is about to do, then lets it act.
            GoTutorial?.Invoke("*Tutorial3");
            return;
        }
        CheckActorStatus(MonFighter);
        DoMonAction(MonSkillName);
    }

    /// <summary>The mob walks one to ten squares on its own.</summary>
    public void MobTurn()
    {
        if (!GameStart || Mob == null)
        {
            return;
        }
        Mob.MoveCount = Random.Next(1, 11);
        Mob.Balloon.Show(Mob.MoveCount);
        MobMove();
    }

    public virtual void MobMove()
    {
        if (!GameStart || Mob == null || Geometry == null)
        {
            return;
        }
        Mob.SquarePos = Geometry.Step(Mob.SquarePos, RouletteScreen.Flip ? -1 : 1);
        Kit.PlaySound("step");
        Mob.MoveTo(PiecePos(Mob.SquarePos), StepTime - WaitTime).OnComplete(DoNextMobAction);
        PlayerMoveViewPos(PiecePos(Mob.SquarePos), StepTime - WaitTime);
    }

    public virtual void DoNextMobAction()
    {
        if (Mob == null)
        {
            return;
        }
        if (MobFighter is { Active: true } && Player != null && Mob.SquarePos == Player.SquarePos && GameStart)
        {
            // The mob runs into the piece: it hits and is knocked away.
            DamageToPlayer(SkillNames.BodyBlow, "blow", "", MonFighter.Atk, 1f);
            Owned();
            ScheduleNextTurn(1f);
            return;
        }
        Mob.MoveCount--;
        Mob.Balloon.Show(Math.Max(Mob.MoveCount, 0));
        if (Mob.MoveCount > 0)
        {
            After(WaitTime, MobMove);
        }
        else
        {
            Mob.Balloon.Hide();
            ScheduleNextTurn(WaitTime + 0.3f);
        }
    }

    /// <summary>The player lets the turn go.</summary>
    public override void Pass()
    {
        // The first battle teaches the wheel; passing would only stall it.
        if (!GameStart || ButtonDisableScreen.ActiveSelf || InFirstLessons)
        {
            return;
        }
        Player?.Button.Interactable = false;
        ButtonDisableScreen.Show();
        DeleteAllRoulette();
        links.ItemBag.ItemCloseFast();
        MessageShow("Pass", false);
    }

    /// <summary>Every floating message ends here: false brings the next turn, true hands the HUD back or does nothing.</summary>
    public override void MessageHide(bool doNotNextTurn)
    {
        if (!doNotNextTurn)
        {
            ScheduleNextTurn(0.1f);
        }
    }

    /// <summary>One step of the walk; poison bites at every step.</summary>
    public override void PlayerMove()
    {
        if (!GameStart)
        {
            return;
        }
        DeleteAllRoulette();
        links.ItemBag.ItemCloseFast();
        base.PlayerMove();
        PoisonTick();
    }

    /// <summary>After each step: a piece that walks into the mob is hit and knocks it away.</summary>
    public override void DoNextAction()
    {
        if (GameStart && Mob is { ActiveSelf: true } && MobFighter is { Active: true } && Player != null && Mob.SquarePos == Player.SquarePos)
        {
            DamageToPlayer(SkillNames.BodyBlow, "blow", "", MonFighter.Atk, 1f);
            Owned();
        }
        base.DoNextAction();
    }

    protected virtual void PoisonTick()
    {
        if (MonFighter.Poisoned)
        {
            DamageToMon(Damage.PoisonTick, "hp", true, false);
        }
        if (PlayerFighter.Poisoned && GameStart)
        {
            DamageToAlly(Damage.PoisonTick, "hp", Doer.Poison, true, false);
        }
    }

    /// <summary>The character's voice; a silenced piece is mute.</summary>
    protected void PlayVoice(string line)
    {
        if (!PlayerFighter.Silenced)
        {
            Kit.Sound.Play(SoundGroup.Voice, CharaCode + "vo-" + line);
        }
    }
}
