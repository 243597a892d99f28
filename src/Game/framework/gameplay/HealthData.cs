namespace Zorvan;

/// <summary>A settings asset holding a maximum of points.</summary>
public class HealthData : DataAsset
{
    public int maxPoints;
}
