# The ending of the life board: every client plays it for its own player.
*goal
@speaker
> The last turn is over. Everyone gathers in the square for the closing ceremony. | ja: 最後のターンが終わった。みんなが広場に集まって、閉会式が始まる。
[send SugorokuGetJob "" lifeJob]
[if lifeJob == 'c1_12' or lifeJob == 'c2_12' or lifeJob == 'c3_12' or lifeJob == 'c4_12' or lifeJob == 'c5_12' or lifeJob == 'c6_12']
  > You stand at the very top of your path. The crowd cheers your name! | ja: あなたは道の頂点に立った。観客があなたの名前を叫んでいる！
[elseif lifeJob == 'c1_8' or lifeJob == 'c1_9' or lifeJob == 'c1_10' or lifeJob == 'c1_11' or lifeJob == 'c2_8' or lifeJob == 'c2_9' or lifeJob == 'c2_10' or lifeJob == 'c2_11' or lifeJob == 'c3_8' or lifeJob == 'c3_9' or lifeJob == 'c3_10' or lifeJob == 'c3_11' or lifeJob == 'c4_8' or lifeJob == 'c4_9' or lifeJob == 'c4_10' or lifeJob == 'c4_11' or lifeJob == 'c5_8' or lifeJob == 'c5_9' or lifeJob == 'c5_10' or lifeJob == 'c5_11' or lifeJob == 'c6_8' or lifeJob == 'c6_9' or lifeJob == 'c6_10' or lifeJob == 'c6_11']
  > Your name is known far and wide. Only a few steps are left to the top. | ja: あなたの名は広く知られている。頂点まであと少し。
[elseif lifeJob == 'c1_4' or lifeJob == 'c1_5' or lifeJob == 'c1_6' or lifeJob == 'c1_7' or lifeJob == 'c2_4' or lifeJob == 'c2_5' or lifeJob == 'c2_6' or lifeJob == 'c2_7' or lifeJob == 'c3_4' or lifeJob == 'c3_5' or lifeJob == 'c3_6' or lifeJob == 'c3_7' or lifeJob == 'c4_4' or lifeJob == 'c4_5' or lifeJob == 'c4_6' or lifeJob == 'c4_7' or lifeJob == 'c5_4' or lifeJob == 'c5_5' or lifeJob == 'c5_6' or lifeJob == 'c5_7' or lifeJob == 'c6_4' or lifeJob == 'c6_5' or lifeJob == 'c6_6' or lifeJob == 'c6_7']
  > You have grown into your work. The town is glad to have you. | ja: 仕事が板についてきた。町のみんなも頼りにしている。
[else]
  > You are still at the start of your path, but every road begins somewhere. | ja: まだ道の始まりだけど、どんな道も一歩からだ。
[endif]
> First, the toughest of all: who has the most HP? | ja: まずは、いちばんタフな人。HPがいちばん高いのは？
[send SugorokuParamMost hp lifeName lifeNum]
[if lifeNum == playerNum]
  > It's you! A prize of event points is yours. | ja: あなただ！イベントポイントをどうぞ。
[else]
  > Someone else takes this one. Well played all the same. | ja: 今回はほかの人だった。それでもいい勝負！
[endif]
> And the fastest on their feet? | ja: そして、いちばん足が速いのは？
[send SugorokuParamMost spd lifeName lifeNum]
[if lifeNum == playerNum]
  > You again! Nobody could keep up with you. | ja: またあなた！だれも追いつけなかった。
[else]
  > Not you this time, but you ran well. | ja: 今回はあなたじゃないけど、よく走った。
[endif]
> Now the purses are counted. Who is the richest? | ja: さあ、お財布の中身を数えよう。いちばんのお金持ちは？
[send SugorokuGetRank 1 lifeName lifeNum lifeMoney]
[if lifeNum == playerNum]
  > The richest player is you! Take the grand prize. | ja: いちばんのお金持ちはあなた！大賞をどうぞ。
  [send SetSugorokuReward playerNum reward]
[else]
  > Another player is richer, but your purse is far from empty. | ja: ほかの人のほうがお金持ちだったけど、あなたのお財布もなかなか。
[endif]
> That's the end of the game. Thank you for playing together! | ja: これでゲームはおしまい。いっしょに遊んでくれてありがとう！
[send SugorokuEnd]
[end]

# After the board closes.
*endscenario
@speaker
> The board folds itself away until next time. | ja: すごろく盤は、また次の日までたたまれた。
[end]
