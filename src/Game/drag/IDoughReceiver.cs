namespace LittleKitchen.Game.drag;

/// <summary>What the rolling pin hands the rolled dough to: the pizza station on the main camera.</summary>
public interface IDoughReceiver
{
    void DoughMade();
}
