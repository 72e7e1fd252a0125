# Told from the messenger: Wren passes on what the elders said, then the conversation goes on.
*ChatWrenElders
[portrait c1-1 normal centre]
@speaker Wren
The elders say the Wheel has never once stopped by itself. | ja: 長老たちは、ルーレットが勝手に止まったことは一度もないって。
[portrait c1-1 surprised centre]
So someone must be stopping it. | ja: だから、誰かが止めてるはずなんだ。
[portrait c1-1 off centre]
[send Chat Back]
[end]
