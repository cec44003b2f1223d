/*
 * Runs the command line; its result becomes the process exit code.
 */
using RigRoom.Cli;

return RigRoomCommandLine.Run(args);
