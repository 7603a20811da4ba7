using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The shop: arms the chosen dish's ingredients and ticks them off as they land in the cart. The
/// lists are the whole progress: the visit is over when the dish's list is empty.
/// </summary>
public sealed class Shop : Component, ISceneDataCheck
{
    [SceneRequired] public List<SceneObject> pizzaItemsDragable = new();
    [SceneRequired] public List<SceneObject> sandwichItemsDragable = new();
    [SceneRequired] public SceneObject? nxtBn;
    [SceneRequired] public SceneObject? grid;
    [SceneRequired] public SceneObject? text;
    public SelectItem selectedItem;

    protected override void OnStarted()
    {
        selectedItem = DishChoice.Of(Engine).selectedLevel;
        if (selectedItem == SelectItem.Sandwich) EnableDrag(sandwichItemsDragable);
        if (selectedItem == SelectItem.Pizza) EnableDrag(pizzaItemsDragable);
    }

    /// <summary>The list a landing item leaves: the one of this visit's dish, or none for a value outside the two.</summary>
    internal List<SceneObject>? CurrentList => selectedItem switch
    {
        SelectItem.Pizza => pizzaItemsDragable,
        SelectItem.Sandwich => sandwichItemsDragable,
        _ => null,
    };

    private void EnableDrag(List<SceneObject> items)
    {
        // A dish with nothing to buy is bought at once, as an empty cutting list is cut at once.
        if (items.Count == 0)
        {
            ListDone();
            return;
        }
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
        Engine.Log.Info("In the cart: " + temp.Name);
        if (items.Count > 0)
        {
            AudioManager.Of(Engine)?.Play("btnsound");
            StationKit.PlayAura(Engine, this);
            return;
        }
        ListDone();
    }

    private void ListDone()
    {
        GeneralFunctions.Of(Engine)?.yahoo();
        grid?.SetActive(false);
        nxtBn?.SetActive(true);
        text?.SetActive(false);
    }

    /// <summary>
    /// A half-built list would leave the player stuck with a frame crash later; the loader asks this
    /// before the scene is built, so such a scene does not load and --check names the item.
    /// </summary>
    public IEnumerable<SceneProblemDetail> CheckSceneData() =>
        CheckItems(pizzaItemsDragable, nameof(pizzaItemsDragable)).Concat(CheckItems(sandwichItemsDragable, nameof(sandwichItemsDragable)));

    private static IEnumerable<SceneProblemDetail> CheckItems(List<SceneObject> items, string field)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var at = $"{field}[{i}]";
            var item = items[i];
            if (item.Get<TriggerCollider>() is null) yield return new(at, $"'{item.Path}' has no trigger collider");
            if (item.Get<ScaleUpDownIndication>() is null) yield return new(at, $"'{item.Path}' has no ScaleUpDownIndication");
            if (item.Get<ItemsDrag>() is not { } drag) { yield return new(at, $"'{item.Path}' has no ItemsDrag"); continue; }
            if (drag.customInd is null) yield return new(at, $"'{item.Path}' ItemsDrag.customInd is not set");
            if (CartCollision.MissingForCart(drag) is { } missing) yield return new(at, $"'{item.Path}' {missing}");
        }
    }
}
