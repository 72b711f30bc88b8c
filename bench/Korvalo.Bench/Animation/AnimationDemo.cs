/*
 * Steps the demo scene forward without a window and writes a PNG each time a requested frame is
 * reached. The frame numbers are parsed before the engine starts, so a malformed list throws
 * before anything is run or written.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Bench.Animation;

/// <summary>
/// Runs the animation demo headless and saves snapshots of chosen frames.
/// Arguments after "demo": [output prefix=animation-demo] [frames to snapshot, comma separated=30,75,110].
/// </summary>
public static class AnimationDemo
{
    public static int SaveSnapshots(string[] args)
    {
        string prefix = args.Length > 0 ? args[0] : "animation-demo";
        var frames = (args.Length > 1 ? args[1] : "30,75,110").Split(',').Select(int.Parse).ToArray();
        Runtime.Reset();
        var host = new HeadlessHost();
        SceneManager.Register(new DelegateSceneBuilder("AnimationDemo", _ => AnimationDemoScene.Build()));
        SceneManager.LoadScene("AnimationDemo");
        host.Step();
        int frame = 0;
        // Ascending order is required because the game can only step forward. A repeated number
        // takes no further step and writes the same path again.
        foreach (int target in frames.OrderBy(f => f))
        {
            while (frame < target)
            {
                host.Step();
                frame++;
            }
            // A new image for each target, since drawing blends over the pixels already there.
            var snapshot = new SpriteSnapshot(960, 540, new Vector2(0.5f, 0f), 6f, Color.Hex("#B8C7D9"));
            snapshot.DrawScene();
            string path = $"{prefix}-{target}.png";
            snapshot.Save(path);
            Console.WriteLine($"frame {target}: {path}");
        }
        return 0;
    }
}
