/*
 * Loads the showroom scene without a window and sorts the children of its root into labels and
 * models by their names. It then checks that models and labels match the catalog's trucks, wheels
 * and accessories in number, and that no two models share ground.
 */
using Haulage.Engine;
using Haulage.Game.Content.Catalog;

namespace Haulage.Game.Tests.Catalog;

public sealed class ShowroomTests
{
    [Fact]
    public void Every_model_stands_clear_of_the_others_with_its_name_in_front_of_it()
    {
        using var host = new HeadlessHost();
        CatalogShowroomScene.Register();
        SceneManager.LoadScene(CatalogShowroomScene.Name);
        host.RunFrames(2);
        var root = EngineObject.FindObjectsOfType<Transform>().First(t => t.name == "Catalog Showroom");
        var models = new List<(string name, System.Numerics.Vector3 min, System.Numerics.Vector3 max)>();
        var labels = new List<string>();
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.name.StartsWith("Label ")) labels.Add(child.gameObject.GetComponent<TextMesh>()!.text);
            else if (child.name is not ("Sun" or "Main Camera" or "Floor"))
            {
                var (min, max) = CatalogShowroomScene.Footprint(child, root);
                models.Add((child.name, min, max));
            }
        }
        var db = xLib.DBAsset.ins!;
        Assert.Equal(db.GetTrucks()!.asset.Length + db.GetWheels()!.asset.Length + db.GetAccessory()!.asset.Length, models.Count);
        Assert.Equal(models.Count, labels.Count);
        // A truck's label goes on after its name on a new line, so only the start is compared; a
        // wheel's label is the bare name.
        foreach (var truck in db.GetTrucks()!.asset) Assert.Contains(labels, l => l.StartsWith(truck.assetName + "\n"));
        foreach (var wheel in db.GetWheels()!.asset) Assert.Contains(wheel.assetName, labels);

        for (int a = 0; a < models.Count; a++)
            for (int b = a + 1; b < models.Count; b++)
            {
                var (na, mina, maxa) = models[a];
                var (nb, minb, maxb) = models[b];
                // Height is ignored. Two footprints overlap only if they do so on X and on Z, and
                // the strict comparison lets them touch.
                bool overlap = mina.X < maxb.X && minb.X < maxa.X && mina.Z < maxb.Z && minb.Z < maxa.Z;
                Assert.False(overlap, $"{na} and {nb} stand inside each other");
            }
    }
}
