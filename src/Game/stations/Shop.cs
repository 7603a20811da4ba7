using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The shop: arms the chosen dish's ingredients and ticks them off as they land in the cart. The
/// lists are the whole progress: the visit is over when the dish's list is empty.
/// </summary>
public sealed class Shop : Component
{
    public List<SceneObject> pizzaItemsDragable = new();
    public List<SceneObject> sandwichItemsDragable = new();
    public SceneObject? nxtBn;
    public SceneObject? grid;
    public SceneObject? text;
    public SelectItem selectedItem;

    protected override void OnStarted()
    {
        selectedItem = LevelSelection.selectedLevel;
        if (selectedItem == SelectItem.Sandwich) EnableDrag(sandwichItemsDragable, nameof(sandwichItemsDragable));
        if (selectedItem == SelectItem.Pizza) EnableDrag(pizzaItemsDragable, nameof(pizzaItemsDragable));
    }

    /// <summary>The list a landing item leaves: the one of this visit's dish, or none for a value outside the two.</summary>
    internal List<SceneObject>? CurrentList => selectedItem switch
    {
        SelectItem.Pizza => pizzaItemsDragable,
        SelectItem.Sandwich => sandwichItemsDragable,
        _ => null,
    };

    private void EnableDrag(List<SceneObject> items, string field)
    {
        // A half-built list would leave the player stuck with a frame crash later; say what is missing instead.
        if (!CheckData(items, field)) return;
        foreach (var item in items)
        {
            item.Get<TriggerCollider>()!.Enabled = true;
            item.Get<ScaleUpDownIndication>()!.Enabled = true;
            var drag = item.Get<ItemsDrag>()!;
            drag.customInd!.SetActive(true);
            drag.scrollItem!.SetActive(true);
        }
    }

    public void RemoveItem(List<SceneObject> items, SceneObject temp)
    {
        items.Remove(temp);
        if (items.Count > 0)
        {
            AudioManager.instance?.Play("btnsound");
            StationKit.PlayAura(Engine, this);
            return;
        }
        GeneralFunctions.instance?.yahoo();
        grid?.SetActive(false);
        nxtBn?.SetActive(true);
        text?.SetActive(false);
    }

    private bool CheckData(List<SceneObject> items, string field)
    {
        var problems = new List<string>();
        if (nxtBn is null) problems.Add("field 'nxtBn' is not set");
        if (grid is null) problems.Add("field 'grid' is not set");
        if (text is null) problems.Add("field 'text' is not set");
        for (var i = 0; i < items.Count; i++)
        {
            var at = $"field '{field}[{i}]'";
            var item = items[i];
            if (item is null) { problems.Add($"{at} is empty"); continue; }
            if (item.Get<TriggerCollider>() is null) problems.Add($"{at}: '{item.Path}' has no trigger collider");
            if (item.Get<ScaleUpDownIndication>() is null) problems.Add($"{at}: '{item.Path}' has no ScaleUpDownIndication");
            if (item.Get<ItemsDrag>() is not { } drag) { problems.Add($"{at}: '{item.Path}' has no ItemsDrag"); continue; }
            if (drag.customInd is null) problems.Add($"{at}: '{item.Path}' ItemsDrag.customInd is not set");
            if (CartCollision.MissingForCart(drag) is { } missing) problems.Add($"{at}: '{item.Path}' {missing}");
        }
        foreach (var p in problems) Engine.Log.Error($"Shop on '{Owner.Path}': {p}");
        return problems.Count == 0;
    }
}
