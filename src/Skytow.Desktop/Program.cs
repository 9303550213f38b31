/*
 * Hands the command line to DesktopLauncher.Run and returns its result as the exit code.
 */
using Skytow.Desktop;

return DesktopLauncher.Run(args);
