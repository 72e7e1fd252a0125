using SkiaSharp;
using Tumblecrest.Game.Messenger.Script;

namespace Tumblecrest.Game.Messenger.Bubbles;

/// <summary>One text message: the row it came from, whose it is, their icon and name, the line and its typing time.</summary>
public sealed record ChatData(int Id, ChatRoll Roll, SKImage? Sprite, string Name, string Body, float Time);

/// <summary>One stamp or picture message.</summary>
public sealed record ChatPictureData(int Id, ChatRoll Roll, SKImage? Sprite, string Name, SKImage? Picture, string PictureName);
