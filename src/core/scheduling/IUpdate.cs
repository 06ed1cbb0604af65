namespace Lilyhoop.Core;

/// <summary>Something updated once a frame with the real frame time, in seconds.</summary>
public interface IUpdate
{
    void Update(float pDetalTime);
}
