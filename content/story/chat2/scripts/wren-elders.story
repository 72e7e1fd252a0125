# Told from the messenger: Wren passes on what the elders said, then the conversation goes on.
*ChatWrenElders
[bg title]
@speaker Wren
The elders say the Wheel has never once stopped by itself. | ja: 長老たちは、ルーレットが勝手に止まったことは一度もないって。
So someone must be stopping it. | ja: だから、誰かが止めてるはずなんだ。
[send Chat Back]
[end]
