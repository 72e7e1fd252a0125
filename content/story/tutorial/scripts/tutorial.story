# The tutorial: chapter one's first steps, one lesson at a time. "*Tutorial" runs again after every
# return home before the tutorial's end, so it finds the next lesson from the progress and the open features.
*Tutorial
[if tutorialEnd]
  [end]
[endif]
# Quit between the last step and the tutorial's end: the closing plays again and ends it.
[if tutorial >= 33]
  [jump *Chapter1.Closing]
[endif]
[if tutorial <= 1]
  [jump *Chapter1.Opening]
[endif]
[if not charaLock]
  [jump *Tutorial.FirstBattle]
[endif]
[if not homeLock]
  [jump *Tutorial.HomeBattle]
[endif]
[if tutorial <= 5]
  [jump *Tutorial.Name]
[endif]
[if tutorial <= 7]
  [jump *Tutorial.Messenger]
[endif]
[if not shopLock]
  [jump *BattleMap2]
[endif]
[if tutorial < 14]
  [set tutorial = 14]
  [send Param tutorial]
[endif]
[if not campLock]
  [jump *Tutorial.CampBattle]
[endif]
# The egg off the stove (even when the quit came before the step moved on): on to serving it.
[if not kamadoEXP and tutorial >= 15 and {stoveTbl[Stove1].item} == '' and {cookTbl[friedegg].have} > 0]
  [jump *Tutorial16]
[endif]
[if not kamadoEXP and tutorial == 15]
  [jump *Tutorial.CookAgain]
[endif]
[if not kamadoEXP]
  [jump *Tutorial.Cook]
[endif]
[if not summonLock]
  [jump *Tutorial.LotteryBattle]
[endif]
[if not summonEXP]
  [jump *Tutorial.Lottery]
[endif]
[if not battleCharaEXP]
  [jump *Tutorial.Change]
[endif]
[if not mapLock]
  [jump *Tutorial.MapBattle]
[endif]
[jump *Chapter1.Closing]

# Steps 2 to 5: the first battle. It cannot be lost; leaving it starts it again.
*Tutorial.FirstBattle
[portrait c1-1 normal centre]
Wren: The Plip is still on the road. Let's try again! | ja: プリップがまだ道にいるよ。もう一回！
[portrait c1-1 off centre]
[set tutorial = 2]
[send Param tutorial]
[send Battle chap1-1]
[end]

# The board slides in: the goal, and how a turn goes.
*Tutorial2
[portrait c1-1 normal left]
[send Spotlight Mon]
Wren: That's a Plip. Bring its HP to zero and the road is ours. | ja: あれがプリップ。HPをゼロにすれば道はわたしたちのもの。
[send Spotlight Clear]
Wren: I walk as many squares as the Wheel says, then do what the square shows. | ja: ルーレットが出した数だけ進んで、止まったマスの技を使うよ。
[portrait c1-1 off left]
# Whoever moves first, the player's first turn brings the Wheel's lesson and the monster's next turn its own.
[set tutorial = 4]
[send Param tutorial]
[send Battle MonDefeatMessageShow]
[end]

# The player's first turn: the Wheel.
*Tutorial4
[send Spotlight BattleButtonsRoulette]
Wren: My turn! I walk what the Wheel says: stop it on a number that reaches a sword square. | ja: わたしの番！ルーレットの数だけ歩くよ。剣のマスに届く数で止めるのがコツ。
Wren: Tap Spin to bring out the Wheel. | ja: 「スピン」をタップしてルーレットを出してね。
[wait 0.1]
[send WaitActiveTrue RouletteScreen]
[send Spotlight Clear]
[set tutorial = 3]
[send Param tutorial]
[end]

# The monster's turn after the player's first.
*Tutorial3
[send Spotlight Mon]
Wren: Now it's the Plip's turn. Above the board it says what it will do next. | ja: 次はプリップの番。盤の上に、次に何をするか出てるよ。
Wren: Don't worry, I'm tougher than I look! | ja: 平気、見た目より丈夫なんだから！
[send Spotlight Clear]
[set tutorial = 5]
[send Param tutorial]
[send Battle DoMonAction]
[end]

# Step 5, the road won: Wren's house is the next battle.
*Tutorial.HomeBattle
[if tutorial < 5]
  [set tutorial = 5]
  [send Param tutorial]
[endif]
[bg story-tumblecrest]
[portrait c1-1 happy centre]
Wren: We did it! The road is clear. | ja: やった！道があいたよ。
[portrait c1-1 surprised centre]
Wren: Oh no. A Snapbloom has grown right over my front door! | ja: あっ。スナップブルームが家の玄関をふさいでる！
[portrait c1-1 angry centre]
Wren: Help me once more, and then come in. | ja: もう一回だけ手伝って。そしたら中へどうぞ。
[portrait c1-1 off centre]
[send Battle chap1-2]
[end]

# Step 6: the player's name, in the profile that opens from the level badge.
*Tutorial.Name
[set tutorial = 6]
[send Param tutorial]
[portrait c1-1 happy left]
Wren: Welcome to my room! It's small, but the tea is hot. | ja: わたしの部屋へようこそ！せまいけど、お茶はあったかいよ。
Wren: I never asked your name! Tap the badge at the top left and write it in. | ja: 名前を聞いてなかった！左上のバッジをタップして書いてね。
[portrait c1-1 off left]
[send Spotlight Profile]
[wait 0.1]
[send WaitActiveTrue ProfileWindow]
[send Spotlight Clear]
[end]

# The profile closed: the name is known.
*Tutorial6
[portrait c1-1 happy left]
Wren: <param=name>! What a good name for someone outside. | ja: <param=name>！外の人にぴったりの名前だね。
[portrait c1-1 off left]
[jump *Tutorial.Messenger]

# Step 7: the messenger.
*Tutorial.Messenger
[set tutorial = 8]
[send Param tutorial]
[send SendPush c1-1-1 0]
[portrait c1-1 normal left]
Wren: This little box is how I reach you. I've just sent you a message. | ja: この小さな箱で、あなたに届くんだ。いまメッセージを送ったよ。
Wren: Tap the messenger on the left and read it. Close it when you're done. | ja: 左のメッセンジャーをタップして読んでね。読んだら閉じて。
[portrait c1-1 off left]
[send Spotlight ChatButton]
[wait 0.1]
[send WaitActiveTrue ChatGroupList]
[send Spotlight Clear]
# Back from the messenger the home opens again, and takes the player to the shop's battle.
[end]

# Steps 8 to 13: the shop's battle, with the flier, the bag and the turn order.
*BattleMap2
[if tutorial < 9]
  [set tutorial = 9]
  [send Param tutorial]
[endif]
[portrait c1-1 surprised left]
Wren: The shop is shut! A Pecksy is perched on its sign. | ja: お店がしまってる！看板にペクシーがとまってるよ。
Wren: Let's chase it off, or nobody gets any shopping done. | ja: 追い払おう。でないと誰も買い物できない。
[portrait c1-1 off left]
[send Battle chap1-3]
[end]

# The player's turn in the shop's battle: the bag and passing.
*Tutorial12
[send Spotlight BattleButtonsItem]
Wren: The bag holds things to use in battle, like a potion when I'm hurt. | ja: 袋には戦いで使える物が入ってるよ。ケガしたら薬とか。
[send Spotlight BattleButtonsPass]
Wren: And Pass ends my turn without moving, when staying put is safer. | ja: 「パス」は動かずに番を終えるの。じっとしてる方が安全なときにね。
[send Spotlight Clear]
[set tutorial = 13]
[send Param tutorial]
[end]

# Between two turns: the turn order.
*Tutorial13
[send Spotlight BattleButtonsTurnList]
Wren: This row shows who moves next. The quicker you are, the more turns you get. | ja: この列は次に動く順番。すばやいほど番がたくさん来るよ。
[send Spotlight Clear]
[set tutorial = 14]
[send Param tutorial]
[send Battle NextTurn]
[end]

# Step 14: the kitchen is the next lock; its battle is in its tab.
*Tutorial.CampBattle
[portrait c1-1 normal left]
Wren: I'm starving. But the kitchen is locked too! | ja: おなかぺこぺこ。でもキッチンにもカギが！
Wren: Tap the locked kitchen tab below: it tells you which battle opens it. | ja: 下のカギのかかったキッチンタブをタップ。どの戦いで開くか教えてくれるよ。
[portrait c1-1 off left]
[jump *Tutorial.Release]

*Tutorial.LotteryBattle
[portrait c1-1 happy left]
Wren: Next to it is Summon, where new friends come from. | ja: となりは「召喚」。仲間はそこから来るんだ。
Wren: Its tab is locked as well. Tap it, and win it back. | ja: そのタブもカギがかかってる。タップして取り戻そう。
[portrait c1-1 off left]
[jump *Tutorial.Release]

*Tutorial.MapBattle
[portrait c1-1 normal left]
Wren: One lock left: the map of the whole road. Old Gnash sits on it. | ja: 残るカギはひとつ、道全体の地図。オールドナッシュが乗っかってる。
Wren: Tap the map tab and take it back! | ja: 地図のタブをタップして取り戻そう！
[portrait c1-1 off left]
[jump *Tutorial.Release]

# A locked tab: its balloon names the battle, and Yes starts it.
*Tutorial.Release
[if not campLock]
  [send Spotlight MenuCamp]
  [wait 0.1]
  [send WaitActiveTrue MenuCampBalloon]
  [send Spotlight MenuCampBalloon]
[elseif not summonLock]
  [send Spotlight MenuLottery]
  [wait 0.1]
  [send WaitActiveTrue MenuLotteryBalloon]
  [send Spotlight MenuLotteryBalloon]
[else]
  [send Spotlight MenuMap]
  [wait 0.1]
  [send WaitActiveTrue MenuMapBalloon]
  [send Spotlight MenuMapBalloon]
[endif]
[wait 0.1]
[send WaitActiveTrue MessageWindow]
[send Spotlight Clear]
[end]

# Steps 14 to 16: cook a fried egg and serve it.
*Tutorial.Cook
[if {materialTbl[egg].have} < 1]
  [set {materialTbl[egg].have} = 1]
[endif]
[set tutorial = 14]
[send Param tutorial]
[portrait c1-1 happy left]
Wren: The kitchen is ours! I found an egg on the way. Tap the kitchen tab and let's fry it. | ja: キッチンが開いた！途中で卵を見つけたんだ。キッチンタブをタップして焼いてみよう。
[portrait c1-1 off left]
[send Spotlight MenuCamp]
[wait 0.1]
[send WaitActiveTrue Camp]
[send Spotlight Stove1SaveButton]
Wren: Tap the first stove. | ja: いちばん目のかまどをタップ。
[wait 0.1]
[send WaitActiveTrue StoveMenu]
[send Spotlight Clear]
Wren: Pick the egg, then tap Cook. | ja: 卵を選んで「つくる！」をタップ。
[end]

# Back home while the egg was still on the stove.
*Tutorial.CookAgain
[portrait c1-1 surprised left]
Wren: The egg! It's still on the stove. | ja: 卵！まだかまどの上だよ。
[portrait c1-1 off left]
[send Spotlight MenuCamp]
[wait 0.1]
[send WaitActiveTrue Camp]
[send Spotlight Clear]
[jump *Tutorial15]

# The egg is on the stove.
*Tutorial15
[set tutorial = 15]
[send Param tutorial]
[portrait c1-1 happy left]
Wren: It's sizzling! A fried egg takes a minute, but I'll fan the fire. | ja: じゅうじゅういってる！目玉焼きは一分かかるけど、火をあおいじゃおう。
[portrait c1-1 off left]
[send Stove1 Complete]
[send WaitStove1 Complete]
[send Spotlight Stove1SaveButton]
Wren: Done! Tap the stove to take it out. | ja: できた！かまどをタップして取り出して。
[wait 0.1]
[send WaitStove1 Active]
[set tutorial = 16]
[send Param tutorial]
[send Spotlight MenuHome]
Wren: Now let's eat it at home. | ja: さあ、おうちで食べよう。
[wait 0.1]
[send WaitActiveFalse Camp]
[jump *Tutorial16]

# Step 16: the dish goes from the dish list onto Wren.
*Tutorial16
[send Spotlight CookButton]
Wren: Tap the pot to see your dishes. | ja: おなべをタップすると料理が見られるよ。
[wait 0.1]
[send WaitActiveTrue CookList]
[send Spotlight Clear]
Wren: Now drag the fried egg onto me! | ja: 目玉焼きをわたしの上までドラッグして！
[wait 0.1]
[send WaitActiveTrue HomeChara1Baloon]
[set kamadoEXP = true]
[set tutorial = 17]
[send Param tutorial]
[send WaitActiveFalse HomeChara1Baloon]
[send Close CookList]
[portrait c1-1 happy left]
Wren: Delicious! Food makes friends closer, and the right dish makes them happiest. | ja: おいしい！ごはんで仲良くなれるし、好物ならもっと喜ぶよ。
[portrait c1-1 off left]
[jump *Tutorial]

# Step 20: the free ten summons.
*Tutorial.Lottery
[set tutorial = 20]
[send Param tutorial]
[portrait c1-1 happy left]
Wren: Summon is open, and the first ten summons cost nothing! Tap its tab. | ja: 「召喚」が使えるよ。最初の十回はタダ！タブをタップしてね。
[portrait c1-1 off left]
[send Spotlight MenuLottery]
[wait 0.1]
[send WaitActiveTrue Lottery]
[wait 0.6]
Wren: Tap Summon ×10: this first time it takes no gems! Don't like who comes? Tap Again. | ja: 「10回召喚」をタップ！今回はジェムはいらないよ。気に入らなければ「もう一度」で呼び直せるよ。
# The hole stays over the button while the summons play; the grid's close brings the next scene, which clears it.
[send Spotlight Button10]
[wait 0.1]
[end]

# The grid closed: the friends are kept.
*Tutorial20
[send Spotlight Clear]
[set summonEXP = true]
[set tutorial = 26]
[send Param tutorial]
[portrait c1-1 happy left]
Wren: New friends! Any of them can walk the board in my place. | ja: 新しい仲間！だれでもわたしの代わりに盤を歩けるよ。
[portrait c1-1 off left]
[jump *Tutorial.Change]

# Step 26: who goes into battle.
*Tutorial.Change
[set tutorial = 26]
[send Param tutorial]
[portrait c1-1 normal left]
Wren: Choose who goes into the next battle: tap a friend in the list. | ja: 次の戦いに出る仲間を選んで。一覧から仲間をタップしてね。
[portrait c1-1 off left]
[send Open CharaList]
[end]

# The list closed.
*Tutorial26
[set battleCharaEXP = true]
[set tutorial = 27]
[send Param tutorial]
[jump *Tutorial]

# After the tutorial, the first time the room comes up: decorating.
*HomeDeco
[set homeDecoEXP = true]
[portrait c1-1 happy left]
Wren: One more thing: hold a finger on the room for a second to change its look. | ja: もうひとつ。部屋を一秒おさえると、模様替えができるよ。
[portrait c1-1 off left]
[end]

# The default start after every return home: before the tutorial's end it is the tutorial.
*Start
[if not tutorialEnd]
  [jump *Tutorial]
[endif]
[end]
