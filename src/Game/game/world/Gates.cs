/// <summary>
/// An island's gates. Only the type is here so far: the hub carries it as the payload of the gates'
/// initialisation; the locks and the opening are not built yet.
/// </summary>
public class Gates : Component
{
}
