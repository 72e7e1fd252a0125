# The first minutes of a new game. Runs again after every return home, so it must end harmlessly.
*Tutorial
[if tutorial == 1]
  [bg meadow]
  [bgm title]
  [portrait c1-1 smile left]
  @speaker Wren
  Hello! I'm Wren, the courier of Tumblecrest. | ja: こんにちは！トンブルクレストの配達係、レンだよ。
  Can you hear me through this thing?
  ja: このキカイ、ちゃんと聞こえてる？
  [choice "Loud and clear|ばっちり" *Tutorial.Yes "Who is this?|だれ？" *Tutorial.Who]
[endif]
[end]

*Tutorial.Yes
Wren: Wonderful! Let's spin the Wheel. | ja: よかった！ホイールを回そう。
[set tutorial = 2]
[send Param tutorial]
[jump *Tutorial.Done]

*Tutorial.Who
Wren: Just a courier. You'll see. | ja: ただの配達係だよ。そのうちわかるって。
[set tutorial = 2]

*Tutorial.Done
[se coin]
[set coin += 100]
[end]
