# The fifth chapter. The title starts "*Chapter5-3" after each breakdown (progress 1000) and once more after the
# true ending's reset (1002); "*Chap5-28" at 1001, before the true last battle. Every step starts again from the
# title when the game is quit or a battle is lost, by the battles already won.

*Chapter5-3
[if tutorial == 1002]
  [jump *Chap5Epilogue]
[elseif battleProgress <= 67]
  [jump *Chap5SwitchedOff]
[elseif battleProgress == 68]
  [jump *Chap5Second]
[elseif battleProgress == 69]
  [jump *Chap5Third]
[elseif battleProgress == 70]
  [jump *Chap5Halt]
[else]
  [jump *Chap5Stirs]
[endif]

*Chap5SwitchedOff
[bg bg-stillworld]
[bgm fading]
@speaker
> The square is full of townsfolk, each one caught in the middle of a step. | ja: 広場は、歩きかけのまま止まった町の人でいっぱいだ。
> A notice hangs on every door: "This game has been switched off." | ja: どの扉にもお知らせが貼ってある。「このゲームは停止されました」
[se phone-ring]
[send Phone c1-1-p5]
[portrait c1-1 angry centre]
Wren: Right. First the thing in the clock tower. It keeps the others still. | ja: よし。まずは時計塔のあいつ。みんなを止めてるのはあれだよ。
[portrait c1-1 off centre]
[send Battle chap5-1]
[end]

*Chap5Second
[bg bg-stillworld]
[portrait c1-1 happy centre]
@speaker Wren
The baker blinked! Only once, but he blinked. | ja: パン屋さんがまばたきした！一回だけど、したよ。
Keep going. There is another one on the bridge. | ja: この調子。橋の上にもう一匹いる。
[portrait c1-1 off centre]
[send Battle chap5-2]
[end]

*Chap5Third
[bg bg-stillworld]
[portrait c1-1 normal centre]
@speaker Wren
Half the pigeons have put their other foot down. That's progress. | ja: ハトの半分が、もう片方の足を下ろした。進歩だね。
One more guard, and then whatever sits on the Wheel. | ja: あと一匹。そのあとはルーレットに座ってるやつだ。
[portrait c1-1 off centre]
[send Battle chap5-3]
[end]

*Chap5Halt
[bg bg-stillworld]
[bgm boss]
[portrait c1-1 surprised centre]
@speaker Wren
There it is, sitting on the great Wheel like a cat on a warm cushion. | ja: いた。大ルーレットの上に、暖かい座ぶとんの猫みたいに座ってる。
It calls itself Halt. It says stopping is kinder than rolling. | ja: 自分のことを「ハルト」って呼んでる。止まるほうが回るよりやさしいんだって。
[portrait c1-1 angry centre]
I'd rather roll. Ready? | ja: わたしは回るほうがいい。いくよ！
[portrait c1-1 off centre]
[send Battle chap5-4]
[end]

*Chap5Stirs
[bg bg-stillworld]
[bgm fading]
[portrait c1-1 sad centre]
@speaker Wren
It fell off the Wheel... but the Wheel still won't turn. | ja: ルーレットから落ちた……でも、ルーレットはまだ回らない。
[portrait c1-1 surprised centre]
Wait. Under the Wheel. Something is holding it from below, and it has grown. | ja: 待って。ルーレットの下。下から押さえてる何かがいる。しかも大きくなってる。
[set tutorial = 1001]
[send Param tutorial]
[portrait c1-1 off centre]
[jump *Chap5-28]

*Chap5-28
[bg bg-stillworld]
[bgm boss]
[portrait c1-1 angry centre]
@speaker Wren
This is the real one. Every number it counts, it grows. | ja: こっちが本物だ。数を数えるたびに大きくなる。
So we don't let it finish counting. Spin with me, one last time! | ja: だから数え終わらせない。いっしょに回して、これで最後！
[portrait c1-1 off centre]
[send Battle chap5-5]
[end]

*Chap5Epilogue
[bg board-meadow]
[bgm home]
[portrait c1-1 happy centre]
@speaker Wren
The Wheel is turning! The pigeons have both feet down! | ja: ルーレットが回ってる！ハトたちが両足で立ってる！
Nobody in town remembers being stopped. Only you and me. | ja: 止まってたことを覚えてるのは、町でわたしとあなただけ。
[portrait c1-1 normal centre]
The roads to the wood, the caves and the peak have grown over, so I'll have to deliver everything all over again. | ja: 森と洞くつと山への道は草でうまっちゃったから、配達はぜんぶやり直し。
[portrait c1-1 happy centre]
Will you come along? It's more fun with someone outside. | ja: いっしょに来てくれる？外にだれかがいると、ずっと楽しいんだ。
[portrait c1-1 off centre]
[set glitch = false]
[set tutorial = 1010]
[send Param tutorial]
[end]
