/*
 * Picks a text command's face; a blanked command reads as Regular.
 */
namespace Tessera.Platform;

public enum FontStyle { Regular, Bold }
