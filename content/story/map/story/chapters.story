# The openings and closings of the second to fourth chapters. The home plays each once, when the room comes up
# after its chapter has opened or its last battle has been won.

*Chap2Opening
[bg board-mushroomwood]
[bgm home]
[portrait c1-1 happy left]
@speaker Wren
The road goes on into the mushroom wood! | ja: 道はキノコの森へ続いてるよ！
[portrait c2-2 surprised right]
Pip: Careful! The mushrooms here roll the Wheel back at you. | ja: 気をつけて！ここのキノコはルーレットを回し返してくるよ。
[portrait c1-1 normal left]
Wren: Then we roll first. Whoever stops the Wheel came this way. | ja: じゃあ先に回そう。ルーレットを止めてる誰かは、この道を通ったんだ。
[portrait c2-2 happy right]
Pip: I'll come too. My hat knows the way. Mostly. | ja: ぼくも行く。帽子が道を知ってるんだ。たぶんね。
[portrait c1-1 off left]
[portrait c2-2 off right]
[set chap2Opened = true]
[end]

*Chap2Closing
[bg board-mushroomwood]
[portrait c1-1 happy left]
@speaker Wren
The wood is quiet again. The mushrooms are only mushrooms. | ja: 森が静かになった。キノコはただのキノコに戻ったよ。
[portrait c2-2 normal right]
Pip: The footprints go down to the sea. Wet ones. | ja: 足あとが海のほうへ続いてる。ぬれた足あとだ。
[portrait c1-1 normal left]
Wren: The tide caves, then. Bring a towel. | ja: じゃあ潮の洞くつだ。タオル持ってきてね。
[portrait c1-1 off left]
[portrait c2-2 off right]
[set chap2Closed = true]
[jump *Chap3Opening]

*Chap3Opening
[bg board-tidecaves]
[bgm home]
[portrait c3-2 happy right]
@speaker Captain Bess
Captain Bess: Ahoy! Lost my ship on a bad roll, kept the hat. | ja: やあ！悪い目で船をなくしたけど、帽子は守ったよ。
[portrait c1-1 surprised left]
Wren: Did something wet and grumpy come through here? | ja: ぬれた、きげんの悪い何かが通らなかった？
[portrait c3-2 normal right]
Captain Bess: Aye. It stopped the tide. The crabs are furious. | ja: 通ったとも。潮を止めていった。カニたちがカンカンさ。
[portrait c1-1 happy left]
Wren: Let's set the tide going again. | ja: 潮をもう一度動かそう。
[portrait c1-1 off left]
[portrait c3-2 off right]
[set chap3Opened = true]
[end]

*Chap3Closing
[bg board-tidecaves]
[portrait c3-2 happy right]
@speaker Captain Bess
Captain Bess: The tide's back! And so is my spare hat. | ja: 潮が戻った！ついでに予備の帽子も。
[portrait c1-1 normal left]
Wren: The tracks climb out of the caves, up to the clockwork peak. | ja: 足あとは洞くつを出て、からくり山へ登ってる。
Wren: The ticking comes from up there too. | ja: カチカチいう音も、あそこからだ。
[portrait c1-1 off left]
[portrait c3-2 off right]
[set chap3Closed = true]
[jump *Chap4Opening]

*Chap4Opening
[bg board-clockworkpeak]
[bgm home]
[portrait c1-1 surprised left]
@speaker Wren
Gears the size of houses! Who winds all this? | ja: 家くらいある歯車！だれが巻いてるの？
[portrait c3-3 happy right]
Dot: Nobody. It used to wind itself, every time the Wheel turned. | ja: だれも。ルーレットが回るたびに、勝手に巻かれてたんだ。
[portrait c1-1 angry left]
Wren: Then someone at the top is holding the Wheel still. Up we go. | ja: じゃあ、てっぺんでだれかがルーレットを押さえてるんだ。登ろう。
[portrait c1-1 off left]
[portrait c3-3 off right]
[set chap4Opened = true]
[end]

*Chap4Closing
[bg board-clockworkpeak]
[portrait c1-1 happy left]
@speaker Wren
We made it to the top! The gears are turning again. | ja: てっぺんに着いた！歯車がまた回ってる。
[portrait c3-3 normal right]
Dot: Then why is it so quiet down in the town? | ja: じゃあ、なんで町はこんなに静かなの？
[portrait c1-1 surprised left]
Wren: I don't know. I'll run down and write to you from the square. | ja: わからない。走って下りて、広場からメッセージを送るね。
[portrait c1-1 off left]
[portrait c3-3 off right]
[set chap4Closed = true]
[send SendPush c1-1-c5 3]
[end]
