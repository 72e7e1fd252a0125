/*
 * Checks the text a character card shows and the equipment rules behind it, using small CSV tables
 * instead of the shipped data. The first tests call the pure formatters for skill names, voice
 * clips, numbers and credits. The later ones build a GameData from the three constants, then list
 * the decoration stock, move items between stock and slots, and derive a piece's battle stats.
 * Equipment changes write to the table rows, whereas a piece carries its own copy of the slots.
 */
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Tests.Rules;

namespace Tumblecrest.Tests.Characters;

public class CardTextTests
{
    /// <summary>
    /// The empty cell between ring_20 and fireguard leaves slot 2 free, which the equipping test
    /// fills and the piece test expects to read as an empty string.
    /// </summary>
    private const string Charas =
        "key,job:int,name:string,hp:float,mp:float,atk:float,mak:float,def:float,mdf:float,spd:float,fireDmg:float,fg:bool,equip1:string,equip2:string,equip3:string\n"
        + "c1-1,1,Wren,1000,40,20,40,60,50,12,1,true,ring_20,,fireguard\n";

    /// <summary>
    /// Growth is added once per level above the first, so level 11 adds ten times these numbers.
    /// </summary>
    private const string Jobs =
        "key,growthHp:float,growthMp:float,growthAtk:float,growthMak:float,growthDef:float,growthMdf:float,growthSpd:float\nc1,60,2,1.5,1,3,2,0\n";

    /// <summary>
    /// The have column is the count in stock. It is 0 for ring and fireguard, so neither is listed,
    /// and badge_10 has a negative point to show how a lowering bonus is written.
    /// </summary>
    private const string Decos =
        "key,target:string,point:float,have:int\nring,atk,0.1,0\nring_20,atk,0.2,1\nbadge_10,def,-0.1,3\nfireguard,fireDmg,-0.2,0\n";

    /// <summary>
    /// Equipping changes the rows, so a test that needs these tables calls this for itself.
    /// </summary>
    private static GameData Data() => RulesFixture.Data(("charaTbl.csv", Charas), ("jobTbl.csv", Jobs), ("decoTbl.csv", Decos));

    /// <summary>
    /// The sign of the power picks the wording: for hp, below zero is an attack, above zero a
    /// recovery and exactly zero a stance. For atk and spd the sign gives Up or Down instead.
    /// </summary>
    [Theory]
    [InlineData("hp", -1.2f, "Attack")]
    [InlineData("hp", 0.5f, "Recovery")]
    [InlineData("hp", 0f, "Stance")]
    [InlineData("poison", -1f, "poison")]
    [InlineData("status", 1f, "status Recovery")]
    [InlineData("atk", 0.2f, "ATK Up")]
    [InlineData("spd", -0.3f, "SPD Down")]
    public void A_skill_is_named_by_what_it_does(string target2, float power, string effect)
    {
        // The invariant culture keeps the decimal point. Under a culture with a decimal comma,
        // -1.2 would be written -1,2 and split into two CSV cells, shifting target2.
        var data = RulesFixture.Data(("skillTbl.csv", $"key,mp:int,power:float,target2:string\ns,3,{power.ToString(System.Globalization.CultureInfo.InvariantCulture)},{target2}\n"));
        // The lookup hands each key back unchanged, so the expected words do not depend on any
        // translation table.
        Assert.Equal(effect, CharaSheet.SkillEffect(data.Skills["s"], key => key));
    }

    /// <summary>
    /// Slash, quickshoot, heavyblow and counterAttack share the one attack clip. A link that does
    /// not start with the character's voice prefix, such as a bare slash or an empty string, gives
    /// no clip.
    /// </summary>
    [Theory]
    [InlineData("c1-1vo-slash", "c1-1vo-attack")]
    [InlineData("c1-1vo-quickshoot", "c1-1vo-attack")]
    [InlineData("c1-1vo-heavyblow", "c1-1vo-attack")]
    [InlineData("c1-1vo-counterAttack", "c1-1vo-attack")]
    [InlineData("c1-1vo-heal", "c1-1vo-heal")]
    [InlineData("c1-1vo-thanks", "c1-1vo-thanks")]
    [InlineData("slash", "")]
    [InlineData("", "")]
    public void A_voice_link_says_the_attack_line_for_an_attack_and_its_own_clip_otherwise(string link, string clip) =>
        Assert.Equal(clip, CharaSheet.VoiceClip("c1-1vo", link));

    /// <summary>
    /// These halves are exact in a float, so each is a true tie: 45.5 goes up to 46 while 44.5 goes
    /// down to 44.
    /// </summary>
    [Theory]
    [InlineData(45.5f, "46")]
    [InlineData(44.5f, "44")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    public void Stats_round_halves_to_the_even_neighbour(float value, string shown) => Assert.Equal(shown, Numbers.Stat(value));

    [Fact]
    public void Pools_rates_and_growth_read_as_the_card_writes_them()
    {
        // Pool drops the fraction from both halves, so 99.9 of 100.4 reads 99/100 and a pool that
        // is not quite full does not look full.
        Assert.Equal("99/100", Numbers.Pool(99.9f, 100.4f));
        // The boot camp rounds a trainee's HP and MP as it rounds the other stats.
        Assert.Equal(("100/100", "98/102"), (Numbers.RoundedPool(99.9f, 100.4f), Numbers.RoundedPool(98.5f, 101.5f)));
        Assert.Equal(("100%", "125%"), (Numbers.Percent(1f), Numbers.Percent(1.25f)));
        // The plus sign stays even on zero, and a whole number is written without decimals.
        Assert.Equal(("+1.5", "+2", "+0"), (Numbers.Growth(1.5f), Numbers.Growth(2f), Numbers.Growth(0f)));
        // Both halves count from the start of the level: 435 - 400 = 35 gained, out of 540 - 400 =
        // 140.
        Assert.Equal("35/140", Numbers.LevelExp(435, 400, 540));
        // An empty name drops its label too, and the space is written only between two credits
        // that are both present.
        Assert.Equal(("", "CV:Ann", "illust:Bo", "CV:Ann illust:Bo"), (CharaSheet.Credits("", ""), CharaSheet.Credits("Ann", ""), CharaSheet.Credits("", "Bo"), CharaSheet.Credits("Ann", "Bo")));
        // The address links the voice credit alone; the illustrator's name stays plain.
        Assert.Equal("CV:<tips=https://a.example/><u>Ann</u></tips> illust:Bo", CharaSheet.Credits("Ann", "Bo", "https://a.example/"));
        // An empty title gives an empty line even when there is an address, so no label or link
        // stands without text.
        Assert.Equal(("", "Source:Tale", "Source:<tips=https://b.example/><u>Tale</u></tips>"),
            (CharaSheet.Source("Source", "", "https://b.example/"), CharaSheet.Source("Source", "Tale", ""), CharaSheet.Source("Source", "Tale", "https://b.example/")));
    }

    [Fact]
    public void The_stock_lists_what_is_there_with_its_shared_name_and_unsigned_bonus()
    {
        var stock = DecoStock.InStock(Data().Decos);
        Assert.Equal(["ring_20", "badge_10"], stock.Select(e => e.Key));
        // The name is cut at the underscore and the bonus loses its sign. The final flag carries
        // the direction instead: true for 0.2, false for -0.1.
        Assert.Equal(new DecoEntry("ring_20", "ring", 1, "20%", true), stock[0]);
        Assert.Equal(new DecoEntry("badge_10", "badge", 3, "10%", false), stock[1]);
        // A key with nothing before its underscore is kept whole, as cutting it would leave an
        // empty name.
        Assert.Equal(("_x", "ring"), (DecoStock.DisplayName("_x"), DecoStock.DisplayName("ring")));
    }

    [Fact]
    public void Equipping_takes_from_stock_and_removing_gives_back_at_once()
    {
        var data = Data();
        // Slots count from 1 here. Slot 2 starts empty, so this only takes one badge from stock, 3
        // to 2.
        Assert.True(Equipment.ChangeEquip(data, "c1-1", 2, "badge_10"));
        Assert.Equal(("badge_10", 2), (data.Charas["c1-1"].Equip(2), data.Decos["badge_10"].Have));
        // The removed key is returned and goes back to stock in the same call, taking ring_20 from
        // 1 to 2.
        Assert.Equal("ring_20", Equipment.RemoveEquip(data, "c1-1", 1));
        Assert.Equal(("", 2), (data.Charas["c1-1"].Equip(1), data.Decos["ring_20"].Have));
        // The last of a kind leaves none, so the next list no longer shows it.
        Assert.True(Equipment.ChangeEquip(data, "c1-1", 1, "ring_20"));
        // Slots 1 and 3 now hold the two rings, so the stock has gone 2, 1, 0 and the next request
        // is refused.
        Assert.True(Equipment.ChangeEquip(data, "c1-1", 3, "ring_20"));
        Assert.False(Equipment.ChangeEquip(data, "c1-1", 3, "ring_20"));
        Assert.DoesNotContain(DecoStock.InStock(data.Decos), e => e.Key == "ring_20");
        // An empty slot gives nothing back.
        Assert.Equal("badge_10", Equipment.RemoveEquip(data, "c1-1", 2));
        // The first removal brought the badges from 2 back to 3. The second finds the slot empty,
        // returns an empty string and must leave the count at 3.
        Assert.Equal("", Equipment.RemoveEquip(data, "c1-1", 2));
        Assert.Equal(3, data.Decos["badge_10"].Have);
    }

    [Fact]
    public void A_piece_takes_the_table_slots_and_fills_up_on_reset_and_keeps_its_own_without()
    {
        var data = Data();
        var piece = new Actor();
        // At level 11 HP is 1000 + 60 × 10 = 1600, and the fireguard's -0.2 brings the fire damage
        // rate from 1 to 0.8. With reset the piece also takes the table's slots and starts with
        // full HP.
        CharaStats.SetPlayerParam(piece, data, "c1-1", 11, reset: true);
        Assert.Equal(["ring_20", "", "fireguard"], piece.Equip);
        // 20 + 1.5 × 10 = 35, and a fifth more.
        Assert.Equal(42f, piece.Atk);
        Assert.Equal((1600f, 1600f, 0.8f), (piece.HpMax, piece.Hp, piece.MagicDmgRate["fire"]));
        Assert.True(piece.Fg);

        piece.Hp = 10f;
        // The piece's slots count from 0, so this is slot 1 of the table row. Without reset the
        // cleared slot is respected: attack falls from 42 to 35 and HP stays at 10.
        piece.Equip[0] = "";
        CharaStats.SetPlayerParam(piece, data, "c1-1", 11, reset: false);
        Assert.Equal((35f, 10f), (piece.Atk, piece.Hp));
        // The bonus read from the table is still the ring's 0.2, since clearing the slot on the
        // piece did not touch the character's row.
        Assert.Equal(0.2f, CharaStats.PlayerEquip(data, "c1-1", "atk"));
    }
}
