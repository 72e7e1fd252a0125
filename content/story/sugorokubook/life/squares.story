# The life board's squares. Every scene plays on every client at once and only its player taps through it, so
# nothing here draws at random or reads the player's own save: the board picks the scene and the partner, and
# every path ends by handing the turn back with SugorokuNext.

*payday
@speaker
> Pay day! The wages of your job are counted into your purse. | ja: 給料日！お仕事のお給料がお財布に入った。
> The stat window shows how far your next rank still is. | ja: 次のランクまであとどれくらいか、ステータスの窓で確かめよう。
[send SugorokuNext]
[end]

*inn
@speaker
> A warm inn with soft beds. You decide to stay the night. | ja: ふかふかのベッドがある、あたたかい宿屋。今夜はここに泊まることにした。
[send SugorokuParam hp+30,mp+10]
> You will rest here through your next turn. | ja: 次のターンはここで休んでいよう。
[send SugorokuNext]
[end]

*sleeping
@speaker
> Zzz... You are still sound asleep at the inn. | ja: すやすや…まだ宿屋でぐっすり眠っている。
[send SugorokuNext]
[end]

*sleapClear
@speaker
> You wake up feeling refreshed and ready to go. | ja: すっきり目が覚めた。さあ、出発しよう。
[send SugorokuParam spd+1]
[send SugorokuNext]
[end]

*fortune1
@speaker
> An old fortune teller waves you over. "Shall I read your wheel?" | ja: 年老いた占い師が手招きしている。「あなたのルーレットを占ってあげようか？」
[choice "Hear your fortune | ja: 占ってもらう" *fortune1.Hear "Politely decline | ja: 丁寧に断る" *fortune1.Decline]

*fortune1.Hear
> "Your wheel spins toward wisdom." You feel a little cleverer. | ja: 「あなたの運命は知恵へと回る」なんだか少し賢くなった気がする。
[send SugorokuParam mak+4,mdf+3,money-50]
[send SugorokuNext]
[end]

*fortune1.Decline
> You thank her and walk on with a light step. | ja: お礼を言って、軽い足取りで先へ進んだ。
[send SugorokuParam spd+1]
[send SugorokuNext]
[end]

*fortune2
@speaker
> You find a lucky charm glittering in the grass. | ja: 草むらの中で、きらりと光るお守りを見つけた。
[choice "Keep it | ja: 持っておく" *fortune2.Keep "Give it to a friend | ja: 友だちにあげる" *fortune2.Give]

*fortune2.Keep
> You tie it to your belt. It seems to make you sturdier. | ja: ベルトに結びつけた。なんだか体が丈夫になった気がする。
[send SugorokuParam hp+25,def+3]
[send SugorokuNext]
[end]

*fortune2.Give
[if partnerNum > 0]
  [send SetPlayerDotImage partnerNum]
  [send MovePlayerDotImage Scale one 0.4]
  > You hand the charm to <param=partnerName>. Their smile is worth more than gold. | ja: お守りを<param=partnerName>に手渡した。その笑顔は金貨よりも価値がある。
  > <param=partnerName> feels lucky: a purse of 150 coins turns up for them! | ja: <param=partnerName>に幸運が舞いこんで、150コインの入ったお財布が見つかった！
  [send SugorokuParam money+150 partnerNum]
[else]
  > You hang the charm on the signpost for the next traveller. Giving feels good. | ja: 次の旅人のために、お守りを道しるべにかけておいた。人にゆずるのは気持ちがいい。
[endif]
[send SugorokuParam mdf+4,mp+6]
[send ClearPlayerDotImage]
[send SugorokuNext]
[end]

*forest1
@speaker
> The forest path splits in two. One way is dark, the other bright. | ja: 森の道が二つに分かれている。片方は暗く、もう片方は明るい。
[choice "Take the dark path | ja: 暗い道へ" *forest1.Dark "Take the bright path | ja: 明るい道へ" *forest1.Bright "Rest under a tree | ja: 木の下で休む" *forest1.Rest]

*forest1.Dark
> Brambles scratch you, but you push through bravely. | ja: いばらに引っかかれたけど、勇気を出して進んだ。
[send SugorokuParam hp-20,atk+5]
[send SugorokuNext]
[end]

*forest1.Bright
> Birds sing along as you hurry down the sunny path. | ja: 日の当たる道を急ぐと、鳥たちがいっしょに歌ってくれた。
[send SugorokuParam spd+2]
[send SugorokuNext]
[end]

*forest1.Rest
> A short nap under the leaves restores your strength. | ja: 木の葉の下でひと眠りして、元気がもどった。
[send SugorokuParam hp+30,mp+6]
[send SugorokuNext]
[end]

*forest2
@speaker
[send SetMonDotImage m8]
[send MovePlayerDotImage Scale one 0.4]
> Old Gnash, the meadow's oldest wolf, blocks the way and growls! | ja: 草原でいちばん年寄りのオオカミ、ガブじいが道をふさいでうなっている！
[choice "Stand your ground | ja: 立ち向かう" *forest2.Fight "Climb a tree | ja: 木に登る" *forest2.Climb]

*forest2.Fight
[send MovePlayerDotImage Scale zero 0.6]
> You hold firm with your shield until the old wolf gives up. | ja: 盾でしっかり受け止めていると、ガブじいはあきらめて去っていった。
[send SugorokuParam def+5,hp-15]
[send ClearPlayerDotImage]
[send SugorokuNext]
[end]

*forest2.Climb
[send ClearPlayerDotImage]
> The wolf wanders off. From the branches you spot a mushroom patch. A fine haul! | ja: ガブじいは行ってしまった。枝の上からキノコの群れを見つけた。大収穫！
[send SugorokuParam money+120,spd+1]
[send SugorokuNext]
[end]

*market1
@speaker
> The market is bustling. A merchant shows you a shining sword. | ja: 市場はにぎわっている。商人がぴかぴかの剣を見せてくれた。
[choice "Buy the sword | ja: 剣を買う" *market1.Buy "Sell your old things | ja: 古い道具を売る" *market1.Sell]

*market1.Buy
> It costs a lot, but it feels just right in your hand. | ja: 高かったけど、手にしっくりなじむ。
[send SugorokuParam atk+6,money-200]
[send SugorokuNext]
[end]

*market1.Sell
> Your old boots and a cracked pot fetch a fair price. | ja: 古いブーツとひびの入った鍋が、いい値段で売れた。
[send SugorokuParam money+180]
[send SugorokuNext]
[end]

*market2
@speaker
> A stall sells books of spells and books of songs. | ja: 魔法の本と歌の本を売っている露店がある。
[choice "A book of spells | ja: 魔法の本" *market2.Spells "A book of songs | ja: 歌の本" *market2.Songs]

*market2.Spells
> You study late into the night. The words glow on the page. | ja: 夜遅くまで勉強した。文字がページの上で光っている。
[send SugorokuParam mak+5,mp+8,money-100]
[send SugorokuNext]
[end]

*market2.Songs
> You hum the tunes as you walk, and your feet move faster. | ja: 歩きながら歌を口ずさむと、足どりが速くなった。
[send SugorokuParam spd+2,mdf+2,money-60]
[send SugorokuNext]
[end]

*festival1
@speaker
> A festival fills the town with lanterns and music. | ja: 町はちょうちんと音楽でいっぱいのお祭りだ。
[choice "Join the dance | ja: 踊りの輪に入る" *festival1.Dance "Enter the strength contest | ja: 力くらべに出る" *festival1.Strength]

*festival1.Dance
> You dance until the stars come out. Everyone claps along. | ja: 星が出るまで踊った。みんなが手拍子してくれた。
[send SugorokuParam spd+2,mp+5]
[send SugorokuNext]
[end]

*festival1.Strength
> You lift the giant barrel over your head and win a prize! | ja: 大きな樽を頭の上まで持ち上げて、賞品をもらった！
[send SugorokuParam atk+4,hp+20,money+100]
[send SugorokuNext]
[end]

*festival2
@speaker
> At the festival stall, a friend offers to share a plate of sweets. | ja: お祭りの屋台で、友だちがお菓子を分けてくれると言う。
[choice "Share the sweets | ja: いっしょに食べる" *festival2.Share "Treat everyone | ja: みんなにおごる" *festival2.Treat]

*festival2.Share
> Sweet and warm. You feel your strength return. | ja: あまくてあたたかい。力がもどってきた。
[send SugorokuParam hp+25,mp+5]
[send SugorokuNext]
[end]

*festival2.Treat
> Your purse is lighter, but your heart is full. | ja: お財布は軽くなったけど、心はいっぱいだ。
[send SugorokuParam money-120,mdf+5,def+2]
[send SugorokuNext]
[end]

*storm1
@speaker
> Dark clouds roll in and a storm breaks over the road! | ja: 黒い雲が広がって、道の上で嵐が始まった！
[choice "Press on through the rain | ja: 雨の中を進む" *storm1.Press "Shelter in a cave | ja: ほら穴で雨宿り" *storm1.Shelter]

*storm1.Press
> Soaked to the bone, but tougher for it. | ja: びしょぬれになったけど、そのぶんたくましくなった。
[send SugorokuParam hp-25,def+4,spd+1]
[send SugorokuNext]
[end]

*storm1.Shelter
> In the cave you find old writings on the wall and study them. | ja: ほら穴の壁に古い文字を見つけて、じっくり読んだ。
[send SugorokuParam mak+3,mdf+3]
[send SugorokuNext]
[end]

*storm2
@speaker
> The wind tears at your bag and a few coins fly away. | ja: 強い風にかばんをあおられて、コインが何枚か飛んでいった。
[choice "Chase the coins | ja: コインを追いかける" *storm2.Chase "Let them go | ja: あきらめる" *storm2.Let]

*storm2.Chase
> You catch most of them, though you trip in the mud. | ja: 泥の中で転んだけど、ほとんど取りもどした。
[send SugorokuParam money-30,hp-10,spd+1]
[send SugorokuNext]
[end]

*storm2.Let
> You let them go and keep your footing. Calm wins the day. | ja: コインはあきらめて、足元をしっかり守った。落ち着きがいちばん。
[send SugorokuParam money-100,mdf+3,def+3]
[send SugorokuNext]
[end]

*lesson1
@speaker
> A retired knight offers a lesson at the training ground. | ja: 引退した騎士が、訓練場で稽古をつけてくれるという。
[choice "Sword practice | ja: 剣の稽古" *lesson1.Sword "Shield practice | ja: 盾の稽古" *lesson1.Shield]

*lesson1.Sword
> Swing after swing, your arm grows stronger. | ja: 何度も素振りをして、腕が強くなった。
[send SugorokuParam atk+5,hp+10]
[send SugorokuNext]
[end]

*lesson1.Shield
> You learn to take a blow without falling. | ja: 攻撃を受けても倒れない方法を覚えた。
[send SugorokuParam def+5,hp+15]
[send SugorokuNext]
[end]

*lesson2
@speaker
> The town's sage holds an open class on magic and medicine. | ja: 町の賢者が、魔法と薬の公開授業を開いている。
[choice "Learn magic | ja: 魔法を学ぶ" *lesson2.Magic "Learn medicine | ja: 薬を学ぶ" *lesson2.Medicine "Skip class | ja: 授業をさぼる" *lesson2.Skip]

*lesson2.Magic
> Sparks dance on your fingertips. | ja: 指先で火花がおどった。
[send SugorokuParam mak+5,mp+6]
[send SugorokuNext]
[end]

*lesson2.Medicine
> You learn which herbs heal and which ones sting. | ja: どの薬草が効いて、どれがしみるのかを覚えた。
[send SugorokuParam mdf+5,mp+6]
[send SugorokuNext]
[end]

*lesson2.Skip
> You spend the afternoon running in the fields instead. | ja: かわりに、午後はずっと野原を走り回った。
[send SugorokuParam spd+2,mak-2]
[send SugorokuNext]
[end]
