using Korvalo.Engine.Core;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>Watches the attract-mode run each frame, so its report is written the frame its end panel opens.</summary>
internal sealed class ReportOnRunEnd : EngineSystem
{
    public override void FrameStart() => AutoplayPiece.ReportIfRunOver();
}
