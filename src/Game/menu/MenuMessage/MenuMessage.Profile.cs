namespace Halvard.Game;

public partial class MenuMessage
{
    /// <summary>The profile screen's save slot, where the scene has one.</summary>
    public SaveSlot? saveSlot => saveSlotGO?.GetComponent<SaveSlot>();
}
