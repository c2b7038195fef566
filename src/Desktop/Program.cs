return 0; // TODO: the command line
