using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The player's level went up: the new level in a star, and the stamina it brought.</summary>
public sealed class LevelUpWindow : Popup
{
    private readonly MapKit kit;
    private readonly Label lvText;
    private readonly Label text;

    public LevelUpWindow(MapKit kit)
        : base(kit.Theme, "PlayerLevelUp", new Vector2(380f, 300f), "PlayerLvUp")
    {
        this.kit = kit;
        lvText = Card.Add(kit.Theme.Label("", kit.Theme.Outlined with { Size = Metrics.TextDisplay, Color = Palette.Gold }, "PlayerLevelUp.Lv"));
        lvText.Size = new Vector2(300f, 56f);
        lvText.Position = new Vector2(0f, 66f);
        text = Card.Add(kit.Theme.Label("", kit.Theme.BodyCentered, "PlayerLevelUp.Text"));
        text.Size = new Vector2(340f, 60f);
        text.Position = new Vector2(0f, -6f);
        Card.Add(new ChunkyButton(kit.Theme, "Ok", ButtonTone.Go, Hide) { Size = new Vector2(180f, Metrics.ButtonHeight), Position = new Vector2(0f, -96f) });
        SetActive(false);
    }

    public void Show(PlayerLevelUp up)
    {
        lvText.Text = "Lv " + up.Lv.ToString(CultureInfo.InvariantCulture);
        text.Text = string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate("PlayerLvUpText").Replace("\\n", "\n", StringComparison.Ordinal), up.LvBefore, up.Lv, up.ApBefore, up.MaxBefore, up.Ap, up.MaxAfter);
        Open();
        if (kit.Assets.Bundles.TryGet(BattleFx.Twinkle, out var bundle) && bundle.TryGet(Protocol.Bundles.AssetKind.Particle, BattleFx.Twinkle, out _))
        {
            var rays = Card.Add(new ParticleEmitter(ParticleSpec.FromYaml(bundle.Particle(BattleFx.Twinkle)), "PlayerLevelUp.Rays") { DestroyWhenDone = true, Position = new Vector2(0f, 66f) });
            rays.SiblingIndex = 0;
            rays.Play();
        }
    }

    public void Hide()
    {
        if (IsOpen)
        {
            Close();
        }
    }
}
