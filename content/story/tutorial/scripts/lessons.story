# Lessons of the story battles and the map list. Each sets its own flag and hands the battle back:
# a lesson before the goal shows the goal when it ends; one over the goal simply ends.

# chap1-2, before the goal: the squares move.
*RandomField
[portrait c1-1 surprised left]
Wren: This board shuffles! The squares change places at the start of every turn of mine. | ja: この盤はシャッフルされるよ！わたしの番のたびにマスが入れ替わるの。
[portrait c1-1 off left]
[send Battle MonDefeatMessageShow]
[end]

# chap1-2, the player's turn: the monster's roots.
*Tutorial18
[set randomFieldEXP = true]
[send Spotlight Mon]
Wren: Snapbloom's roots come up on every third square. Red squares mean trouble. | ja: スナップブルームの根は三マスごとに出てくる。赤いマスは危ないよ。
[send Spotlight Clear]
Wren: Stop the Wheel so I land between them. | ja: その間に止まるようにルーレットを止めてね。
[end]

# chap1-2, the first roots that come up in the tutorial; once.
*Tutorial9
[if rootEXP]
  [end]
[endif]
[set rootEXP = true]
[send Spotlight Mon]
Wren: Roots! They burst out of the red squares, then sink back. | ja: 根っこだ！赤いマスから飛び出して、また引っこむよ。
[send Spotlight Clear]
Wren: Next time, stop the Wheel on a square that is not red. | ja: 次は赤くないマスでルーレットを止めてね。
[end]

# chap1-3, before the goal: fliers.
*Fly
[set flyEXP = true]
[if tutorial < 12]
  [set tutorial = 12]
  [send Param tutorial]
[endif]
[send Spotlight Mon]
Wren: Pecksy flies! My sword can't reach it up there. | ja: ペクシーは飛んでる！剣じゃ届かない。
[send Spotlight Clear]
Wren: Aim for the bow squares: Wind Cutter is a shot, and a shot reaches anything with wings. | ja: 弓のマスをねらって。かまいたちは飛び道具だから、羽があっても届くよ。
[send Battle MonDefeatMessageShow]
[end]

# chap1-4, before the goal: a small board.
*SmallField
[set smallFieldEXP = true]
Wren: A small board! Fewer squares, so every number on the Wheel counts. | ja: 小さな盤！マスが少ないから、ルーレットの数ひとつひとつが大事だよ。
[send Battle MonDefeatMessageShow]
[end]

# chap1-6, before the goal: distance.
*DistanceField
[set distanceFieldEXP = true]
[send Spotlight Mon]
Wren: Old Gnash sits far away, out of reach of most squares. | ja: オールドナッシュは遠くにいて、ほとんどのマスから届かない。
[send Spotlight Clear]
Wren: Only the gold squares are close enough to hit it. | ja: 届くのは金色のマスだけだよ。
[send Battle MonDefeatMessageShow]
[end]

# chap1-5, over the goal: magic.
*Magic
[set magicEXP = true]
Wren: Big Plip throws water spells. Magic doesn't care where I stand. | ja: ビッグプリップは水の魔法を使う。魔法はどこにいても当たるよ。
Wren: Keep an eye on my HP, and stop me on the sword squares: Brave Slash hits hardest. | ja: HPに気をつけて、剣のマスに止めてね。ブレイブスラッシュがいちばん強いよ。
[end]

# Any battle with a status skill on either side, over the goal: poison, sleep, blindness and silence.
*Poison
[set poisonEXP = true]
Wren: Watch out, this fight has tricks: poison, sleep, blindness or silence. | ja: 気をつけて、この戦いには毒や眠り、暗闇や沈黙があるよ。
Wren: Poison bites with every square I walk, so cure it before a long road. | ja: 毒は歩くマスごとにHPが減るから、長い道の前に治そう。
Wren: Asleep, I can only pass; blind, my strikes miss; silenced, I cast nothing. The marks by the HP bars show who has what. | ja: 眠ると休むしかなくて、暗闇だと攻撃が外れて、沈黙だと魔法が使えない。HPバーの横のしるしで、だれに何がついているかわかるよ。
[end]

# chap2-10, over the goal: a summoner.
*SummonMon
[set summonMonEXP = true]
Wren: This one calls a sidekick onto the board. The sidekick walks on its own. | ja: こいつは盤に手下を呼ぶよ。手下は勝手に歩き回る。
Wren: If it bumps into me it hurts, so keep an eye on it. | ja: ぶつかると痛いから、よく見ていてね。
[end]

# chap2-11, over the goal: the branching board.
*SugorokuField
[set sugorokuEXP = true]
Wren: A forked road! At every fork the Wheel's number decides the way. | ja: 分かれ道！分かれ目ではルーレットの数で道が決まるよ。
Wren: The skull square ends the battle at once, so stay away from it. | ja: ドクロのマスに止まるとすぐ負け。近づかないでね。
[end]

# chap2-20, over the goal: reversal.
*Reversal
[set reversalEXP = true]
Wren: When its sidekick gets ahead of me, it can turn the Wheel around! | ja: 手下がわたしより前に出ると、ルーレットを逆回しにされちゃう！
Wren: Then I walk backwards until it flips again. | ja: そうなったら、また戻るまで後ろ向きに歩くよ。
[end]

# chap3-20, over the goal: lingering magic.
*TurnKeepM
[set turnKeepMEXP = true]
Wren: Its spells stay on the board for a few turns. | ja: こいつの魔法は何ターンか盤に残るよ。
Wren: A square that glows is still dangerous. Walk past it if you can. | ja: 光っているマスはまだ危ない。できれば通り過ぎてね。
[end]

# The map list, once the lottery is open but not yet used.
*Summon
Wren: Summon is open. Your first ten summons are free! | ja: 「召喚」が使えるよ。最初の十回はタダ！
[end]

# The map list, once the kitchen is open but not yet used.
*Kamado2
[set kamadoEXP = true]
Wren: The kitchen is open. Dishes made there feed the friends in your room. | ja: キッチンが使えるよ。そこで作った料理は部屋の仲間のごはんになるんだ。
[end]

# The map list: who walks the board.
*BattleChara2
[set battleCharaEXP = true]
[send Spotlight BattleCharaChange]
Wren: Tap this picture to choose who goes into battle. | ja: この絵をタップすると、戦いに出る仲間を選べるよ。
[send Spotlight Clear]
[end]

# The chapter-two field map, the first time it shows.
*Chap2EXP
[set chap2EXP = true]
Wren: The mushroom wood! Each spot on the path is a battle; win one to reach the next. | ja: キノコの森！道の印はひとつずつ戦い。勝つと次へ進めるよ。
[end]
