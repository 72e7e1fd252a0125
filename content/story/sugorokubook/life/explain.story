# The explanations shown before the first life board and the first RPG board.

*SugorokuLife
@speaker
> Welcome to the Life Board! Up to four players walk a ring of squares by the wheel. | ja: 人生すごろくへようこそ！最大4人で、ルーレットを回して輪になったマスを進むよ。
> Every square tells a little story. Your choices raise or lower your stats and your money. | ja: マスごとに小さな物語があって、選んだ答えでステータスやお金が上がったり下がったりする。
> Pass the pay day and you earn your job's salary. Stop right on it and you get half as much again! | ja: 給料日を通るとお仕事のお給料がもらえる。ぴったり止まると、さらに半分おまけ！
> Each job has twelve ranks. Meet the next rank's stats on pay day to rise; fall short of your own and you drop one. | ja: お仕事には12のランクがある。給料日に次のランクのステータスを満たせばランクアップ、今のランクを下回るとランクダウン。
> When the last turn is over, the closing ceremony crowns the strongest, the fastest and the richest. | ja: 最後のターンが終わると閉会式。いちばんタフな人、速い人、お金持ちが発表されるよ。
[set sugorokuLifeEXP = true]
[send Param sugorokuLifeEXP]
[end]

*SugorokuRPG
@speaker
> This is the Road to the Boss. Walk a straight track; its squares raise or lower your stats. | ja: ここはボスへの道。まっすぐな道を進むと、マスによってステータスが上がったり下がったりする。
> The boss waits on the last square. While nobody stands before it, it grows one level stronger each turn. | ja: ボスは最後のマスで待っている。だれも前にいない間は、ターンごとに1レベルずつ強くなる。
> On the boss's square the wheel picks your move: 5 and 10 the basic attack, 1 to 4 and 6 to 9 your four skills. | ja: ボスのマスでは、ルーレットの数字で技が決まる。5と10は通常攻撃、1〜4と6〜9は4つのスキル。
> Defeat the boss together to win. If everyone falls, the boss wins. | ja: みんなで力を合わせてボスを倒せば勝ち。全員倒れたらボスの勝ち。
[set sugorokuRPGEXP = true]
[send Param sugorokuRPGEXP]
[end]
