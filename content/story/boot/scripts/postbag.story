# Wren and Isolde on the meadow road: two friends, a postbag and one choice.
*Meadow.Postbag
[bg title]
[portrait c1-1 normal left]
[portrait c2-1 normal right]
Wren: Isolde! The Wheel gave me six steps, and I only needed two. | ja: イゾルデ！ルーレットが６マスくれたのに、２マスで足りちゃった。
Isolde: Then you have four to spare. Lend me one for the stairs? | ja: じゃあ４マス余ってるのね。階段用にひとつ貸して？
[portrait c1-1 happy left]
Wren: Only if you carry the postbag. It's mostly letters to the baker. | ja: 郵便袋を持ってくれるならね。ほとんどパン屋さん宛てだけど。
> Something warm and sweet drifts out of the bag. | ja: 袋から、あまくて温かいにおいがただよってきた。
[choice "Peek inside|のぞいてみる" *Meadow.Postbag.Peek "Leave it be|そっとしておく" *Meadow.Postbag.Leave]

*Meadow.Postbag.Peek
[se coin]
Isolde: A cinnamon bun, addressed to "whoever is hungry". | ja: シナモンロールね。宛名は「おなかをすかせた人へ」。
Wren: That's me! It's always me. | ja: わたしだ！いつだってわたしだよ。
[jump *Meadow.Postbag.End]

*Meadow.Postbag.Leave
Isolde: Good. Post is post, even when it smells of cinnamon. | ja: えらいわ。シナモンのにおいがしても、郵便は郵便よ。
[se coin]

*Meadow.Postbag.End
[portrait c2-1 off right]
Wren: Come on, the baker spins at noon! | ja: 行こう、パン屋さんのルーレットはお昼に回るよ！
[end]
