# Chapter one: the meadow road. The opening plays at a new game; the closing ends the tutorial.
*Chapter1.Opening
[bgm title]
[bg story-tumblecrest]
> Tumblecrest is a hill town where nobody takes a step until the great Wheel says how many. | ja: トンブルクレストは、大きなルーレットが歩数を決めるまで、だれも一歩も動かない丘の町。
> This morning, the Wheel did not turn. | ja: けさ、そのルーレットが回らなかった。
[portrait c1-1 surprised centre]
Wren: Hello? Hello! Is this thing working? | ja: もしもし？もしもーし！これ、動いてる？
[portrait c1-1 happy centre]
Wren: It is! I'm Wren, the town's courier. This messenger reaches someone outside: you! | ja: 動いた！わたしはレン、町の配達係。このメッセンジャーは外の人に届くんだ。あなたにね！
[portrait c1-1 sad centre]
Wren: Someone is stopping the Wheel. Without it, the whole town stands still. | ja: だれかがルーレットを止めてるの。ルーレットがないと、町じゅうが止まったまま。
[portrait c1-1 normal centre]
Wren: But my pocket wheel still spins. Let's find out who's doing this. | ja: でも、わたしのポケットルーレットはまだ回る。犯人をさがしに行こう。
[portrait c1-1 surprised centre]
Wren: Eek, a Plip on the road! Help me, quick! | ja: わっ、道にプリップが！早く手伝って！
[portrait c1-1 off centre]
[set tutorial = 2]
[send Param tutorial]
[send Battle chap1-1]
[end]

# Every feature is open: the tutorial is over and the road lies ahead.
*Chapter1.Closing
[bgm home]
[bg board-meadow]
[portrait c1-1 happy centre]
Wren: The map is ours. Look how far the road goes! | ja: 地図を取り戻した。道があんなに遠くまで続いてる！
[portrait c1-1 normal centre]
Wren: Past the meadow is the mushroom wood. Whoever stopped the Wheel went that way. | ja: 草原の先はキノコの森。ルーレットを止めた犯人はあっちへ行ったんだ。
[portrait c1-1 happy centre]
Wren: From now on, play however you like. I'll message you when there's news. | ja: ここからは好きに遊んでね。何かあったらメッセージするよ。
[portrait c1-1 off centre]
[set tutorial = 33]
[set tutorialEnd = true]
[set battleProgress = 7]
[send Param tutorial]
[send Param tutorialEnd]
[end]
