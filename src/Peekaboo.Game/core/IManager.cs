namespace Vorn.Managers;

/// <summary>Marks a type as a manager: one instance per type, found through <see cref="ManagersHandler"/>.</summary>
public interface IManager
{
}
