namespace VarnelCommon.Quest;

/// <summary>A quest service the host starts and stops.</summary>
public interface IService
{
    void Initialize();

    void Dispose();
}
