/*
 * Compares the selected truck's id with the last one shown on each late update, and rewrites the
 * name and badge only when it differs.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The selected truck's catalog name and class badge, following the selection (the garage may change it).</summary>
public sealed class SelectedTruckLabel : Behaviour
{
    public Text? txtName;
    public Image? imgTier;
    /// <summary>
    /// Starts at a value no selection is expected to have, so even a negative id gets drawn once.
    /// </summary>
    private int _shownId = int.MinValue;

    public static SelectedTruckLabel Add(GameObject target) => target.AddComponent<SelectedTruckLabel>();

    protected override void LateUpdate()
    {
        int id = Player.GetSelectedTruck();
        if (id == _shownId) return;
        _shownId = id;
        var body = id < 0 ? null : RM.GetCar(id);
        if (txtName != null) txtName.text = body?.assetName ?? "";
        if (imgTier != null)
        {
            imgTier.enabled = body is not null;
            if (body is not null) imgTier.spriteName = "tier_" + body.tier;
        }
    }
}
