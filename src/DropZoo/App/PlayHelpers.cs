using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// Makes the object that helps the smallest hands in every scene (content/prefabs/play_helpers.json: the hint's hand
/// and the answer to stray taps) and keeps it across scene loads. Content that cannot be read is one error line and
/// the game plays on without them.
/// </summary>
public static class PlayHelpers
{
    public const string ObjectName = "Play Helpers";

    public static void Install(World world)
    {
        if (world.SceneSource is not ContentSceneSource content) return;
        try
        {
            var roots = content.Loader.ReadSceneText("{ \"objects\": [ { \"prefab\": \"play_helpers\" } ] }", "prefabs/play_helpers.json", world);
            foreach (var root in roots)
            {
                world.Add(root);
                world.MarkPersistent(root);
            }
        }
        catch (Exception e)
        {
            world.Log.Error($"the play helpers could not be made: {e.Message}");
        }
    }
}
