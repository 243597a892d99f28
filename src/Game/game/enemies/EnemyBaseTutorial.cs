/// <summary>A squad that places its enemies on a three-column grid, the simple enemies shifted aside from the shields.</summary>
public class EnemyBaseTutorial : EnemyGroup
{
    public float _shieldEnemyOffset;

    /// <summary>
    /// Slot <paramref name="index"/> of the grid: three columns going +x, rows going +z. Slots from
    /// <paramref name="shieldCount"/> on move aside by <paramref name="shieldOffset"/> and back by the
    /// shields' whole rows.
    /// </summary>
    public static Vector3 GridSlot(int index, Vector3 center, float width, int shieldCount, float shieldOffset)
    {
        float x = center.X + width * (index % 3);
        float z = center.Z + width * (index / 3);
        if (index >= shieldCount)
        {
            x += shieldOffset;
            z -= width * (shieldCount / 3);
        }
        return new Vector3(x, center.Y, z);
    }

    /// <summary>The width given is ignored: the grid is spaced by the squad's own spacing.</summary>
    public override bool IsValidPositionInHexagon(out Vector3 positionInHexagon, int index, Vector3 centerOfHexagon, float characterWidth)
    {
        positionInHexagon = GridSlot(index, centerOfHexagon, distanceBetweenEntities, _shieldCount, _shieldEnemyOffset);
        return IsSlotFree(positionInHexagon);
    }
}
