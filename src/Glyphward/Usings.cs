// The platform's namespaces that most of the game's files use: its entities, scene objects, UI, resources,
// run-time hooks and tweens, and the numeric vectors they speak in.
global using System.Numerics;
global using Glyphward.Platform.Ecs;
global using Glyphward.Platform.Engine;
global using Glyphward.Platform.Engine.Resources;
global using Glyphward.Platform.Engine.Runtime;
global using Glyphward.Platform.Engine.Scenes;
global using Glyphward.Platform.Engine.UI;
global using Glyphward.Platform.Engine.UI.Widgets;
global using Glyphward.Platform.Tween;
