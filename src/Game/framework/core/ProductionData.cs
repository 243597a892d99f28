namespace Zorvan.Utils;

/// <summary>Product facts filled in by the designer; nothing reads them at run time.</summary>
[Serializable]
public sealed class ProductionData
{
    internal string appName = "";
    internal string companyName = "";
    internal string className = "";
    internal int version = 1;
}
